namespace RampPark.Engine.Platform;

/// <summary>Only absolute http and https addresses may be opened.</summary>
public static class WebAddress
{
    public static bool IsAllowed(string? url)
        => Uri.TryCreate(url, UriKind.Absolute, out var u)
           && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps)
           && !string.IsNullOrEmpty(u.Host);
}
