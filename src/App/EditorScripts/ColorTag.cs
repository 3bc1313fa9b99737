using Engine.Scene;

namespace EditorScripts;

/// <summary>A marker for scene authoring: no fields, no behaviour.</summary>
public sealed class ColorTag : Component
{
}
