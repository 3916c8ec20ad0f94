namespace RampPark.Engine.Platform;

/// <summary>Only absolute http and https addresses may be opened.</summary>
public static class WebAddress
{
    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        // The parser forgives too much (backslashes, surrounding blanks, raw spaces and line
        // breaks), so the text must already be a plain address before it is parsed.
        if (!url.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
            && !url.StartsWith("https://", StringComparison.OrdinalIgnoreCase)) return false;
        foreach (char c in url)
            if (c == '\\' || char.IsWhiteSpace(c) || char.IsControl(c)) return false;
        return Uri.TryCreate(url, UriKind.Absolute, out var u)
               && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
               && !string.IsNullOrEmpty(u.Host);
    }
}
