namespace Injection;

/// <summary>Marks a non-public instance field to be filled by an <see cref="Injector"/> with the object
/// installed under the field's declared type.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class InjectAttribute : Attribute
{
}
