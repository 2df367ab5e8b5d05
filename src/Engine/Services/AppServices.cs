namespace SwipeTennis.Engine.Services;

public enum RuntimePlatform { Desktop, IPhone, Android }

/// <summary>The application around the game: links, quitting, platform, cursor and window focus.</summary>
public sealed class AppServices
{
    private readonly GameLog log;
    private readonly List<string> openedLinks = new();

    public AppServices(GameLog log) => this.log = log;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Desktop;
    public bool QuitRequested { get; private set; }
    public bool CursorVisible { get; set; } = true;
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised by the window when it gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>
    /// Opens a link with the system's handler; the window sets this only where such a handler exists,
    /// headless runs only record.
    /// </summary>
    public Action<Uri>? LinkOpener { get; set; }

    /// <summary>Whether a link handed to <see cref="OpenLink"/> can reach a browser at all.</summary>
    public bool CanOpenLinks => LinkOpener != null;

    /// <summary>Told of a focus handler that threw; the others still hear, and the caller goes on.</summary>
    internal Action<string, Exception>? HandlerFailed { get; init; }

    public IReadOnlyList<string> OpenedLinks => openedLinks;

    /// <summary>Documents shipped with the game live here; file links are opened only inside it.</summary>
    public string ShippedFilesFolder { get; set; } = AppContext.BaseDirectory;

    /// <summary>
    /// Only http, https and mailto links are opened, and file links to documents shipped with the
    /// game; anything else is refused and logged. False also when the handler failed.
    /// </summary>
    public bool OpenLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsAllowed(uri))
        {
            log.Warning($"Refused to open link '{url}'.");
            return false;
        }
        openedLinks.Add(uri.AbsoluteUri);
        log.Info($"Opening {uri.AbsoluteUri}");
        try { LinkOpener?.Invoke(uri); }
        catch (Exception ex)
        {
            log.Warning($"Could not open {uri.AbsoluteUri}: {ex.Message}");
            return false;
        }
        return true;
    }

    private bool IsAllowed(Uri uri)
    {
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeMailto)
            return true;
        if (uri.Scheme != Uri.UriSchemeFile) return false;
        string full = Path.GetFullPath(uri.LocalPath);
        string root = Path.GetFullPath(ShippedFilesFolder);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full);
    }

    public void Quit() => QuitRequested = true;

    public void SetFocused(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        var handlers = FocusChanged;
        if (handlers == null) return;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try { handler(focused); }
            catch (Exception ex)
            {
                if (HandlerFailed != null) HandlerFailed("focus handler", ex);
                else log.Warning($"A focus handler failed: {ex.GetType().Name}: {ex.Message}");
            }
        }
    }
}
