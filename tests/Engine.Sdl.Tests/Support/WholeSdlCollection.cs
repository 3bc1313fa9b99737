namespace Engine.Sdl.Tests.Support;

/// <summary>
/// Tests that start and quit the whole of SDL in this process (a window's close quits every subsystem): they run
/// alone, never beside the sound tests.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WholeSdlCollection
{
    public const string Name = "Whole SDL";
}
