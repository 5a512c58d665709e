namespace Pomlet.Engine;

/// <summary>Marks a non-public field as authored, so copies of the object carry its value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
