namespace Encierro.Platform.Core;

/// <summary>Lets scene files set a non-public field.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializedAttribute : Attribute
{
}
