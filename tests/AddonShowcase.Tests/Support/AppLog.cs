namespace AddonShowcase.Tests.Support;

/// <summary>What a running or finished app has logged in its data folder, read while the app may still write it.</summary>
public static class AppLog
{
    /// <summary>Every log file's text in the data folder <paramref name="data"/>, or "" before the first one exists.</summary>
    public static string Text(string data)
    {
        var logs = Path.Combine(data, "logs");
        if (!Directory.Exists(logs)) return "";
        var text = new System.Text.StringBuilder();
        foreach (var log in Directory.GetFiles(logs))
        {
            using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            text.Append(reader.ReadToEnd());
        }
        return text.ToString();
    }
}
