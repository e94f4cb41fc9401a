namespace Quillo.Platform.SystemServices;

/// <summary>Which links may be opened: absolute http or https only.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string? url) =>
        url is not null
        && Uri.TryCreate(url, UriKind.Absolute, out var uri)
        && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        && !string.IsNullOrEmpty(uri.Host);
}
