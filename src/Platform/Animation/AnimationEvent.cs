namespace Encierro.Platform.Animation;

/// <summary>A call, at a time of a clip, of a public method by name on the behaviours of the animator's object.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string function, EventArgument argument, int intValue = 0, float floatValue = 0f,
        string stringValue = "")
    {
        Time = time;
        Function = function;
        Argument = argument;
        IntValue = intValue;
        FloatValue = floatValue;
        StringValue = stringValue;
        // Boxed once, so firing an event allocates nothing.
        Arguments = argument switch
        {
            EventArgument.Int => [intValue],
            EventArgument.Float => [floatValue],
            EventArgument.String => [stringValue],
            _ => [],
        };
    }

    public float Time { get; }

    public string Function { get; }

    public EventArgument Argument { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    public string StringValue { get; }

    internal object?[] Arguments { get; }

    internal Type? ArgumentType => Argument switch
    {
        EventArgument.Int => typeof(int),
        EventArgument.Float => typeof(float),
        EventArgument.String => typeof(string),
        _ => null,
    };
}
