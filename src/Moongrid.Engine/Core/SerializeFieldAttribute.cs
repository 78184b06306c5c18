namespace Moongrid.Engine;

/// <summary>
/// Marks a non-public field as part of a component's settings, so that cloning a template copies it.
/// Public fields are copied anyway unless marked <see cref="NonSerializedAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute
{
}
