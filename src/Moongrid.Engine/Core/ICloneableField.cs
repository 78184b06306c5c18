namespace Moongrid.Engine;

/// <summary>
/// A settings object (an event with its listeners, for example) that a clone of a template gets its own
/// copy of instead of sharing the template's.
/// </summary>
public interface ICloneableField
{
    object CloneForInstance();
}
