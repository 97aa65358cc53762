/*
 * One of the tests that AnimatorTransition.Holds requires to pass together.
 */
namespace Encierro.Platform.Animation;

/// <summary>A test of one integer parameter against a value.</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionMode Mode, int Value)
{
    public bool Holds(int[] parameters)
    {
        // Parameter is a position, so the array must follow the controller's ParameterNames.
        var p = parameters[Parameter];
        return Mode switch
        {
            ConditionMode.Equals => p == Value,
            ConditionMode.NotEquals => p != Value,
            ConditionMode.Greater => p > Value,
            _ => p < Value,
        };
    }
}
