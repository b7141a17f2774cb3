namespace Bellhop.Engine.Components;

/// <summary>
/// Marks a non-public component field as authored data: set by the scene builder and copied when the
/// object is instantiated from a template. Public fields are always treated as authored; for an
/// auto-property write <c>[field: Authored]</c>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AuthoredAttribute : Attribute
{
}
