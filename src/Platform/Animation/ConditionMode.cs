/*
 * Picks the comparison in TransitionCondition.Holds; Greater and Less are strict.
 */
namespace Encierro.Platform.Animation;

public enum ConditionMode
{
    Equals,
    NotEquals,
    Greater,
    Less,
}
