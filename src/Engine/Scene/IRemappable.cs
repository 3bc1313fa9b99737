namespace Engine.Scene;

/// <summary>
/// A field value that holds references into the scene (an authored event, a list of targets) and knows
/// how to copy itself for an instantiated template, pointing at the copies.
/// </summary>
public interface IRemappable
{
    object CopyRemapped(ReferenceMap map);
}
