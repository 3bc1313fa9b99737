namespace SdkStandIns.FirstAdNetwork;

/// <summary>Builds an <see cref="AdRequest"/>; a key added twice keeps its last value.</summary>
public sealed class AdRequestBuilder
{
    private readonly Dictionary<string, string> _extras = new(StringComparer.Ordinal);

    /// <summary>Adds an extra parameter sent with the request.</summary>
    public AdRequestBuilder AddExtraParameter(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentNullException.ThrowIfNull(value);
        _extras[key] = value;
        return this;
    }

    /// <summary>The request with the parameters added so far (later additions do not change it).</summary>
    public AdRequest Build() => new(new Dictionary<string, string>(_extras, StringComparer.Ordinal));
}
