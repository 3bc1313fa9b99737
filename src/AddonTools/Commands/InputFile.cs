namespace AddonTools.Commands;

/// <summary>Checks an input path before a command reads it, so the message names the path.</summary>
internal static class InputFile
{
    public static void Require(string path)
    {
        if (Directory.Exists(path))
            throw new ToolFailure("is a folder, not a file: " + path);
        if (!File.Exists(path))
            throw new ToolFailure("file not found: " + path);
    }
}
