namespace Scuffle.Platform.Services;

/// <summary>
/// The web page a web build runs inside. The desktop has no page: this stand-in keeps the scripts the kits hand it,
/// newest last, and runs none of them. Main thread only.
/// </summary>
public sealed class HostingPage
{
    /// <summary>How many of the latest scripts <see cref="Scripts"/> keeps; older ones are forgotten.</summary>
    public const int KeptScripts = 64;

    private readonly Queue<string> _scripts = new();

    /// <summary>The latest scripts handed to <see cref="Evaluate"/>, oldest first (at most <see cref="KeptScripts"/>).</summary>
    public IReadOnlyCollection<string> Scripts => _scripts;

    /// <summary>Evaluates <paramref name="script"/> in the page. The caller must have escaped every outside value in it.</summary>
    public void Evaluate(string script)
    {
        ArgumentNullException.ThrowIfNull(script);
        if (_scripts.Count == KeptScripts)
        {
            _scripts.Dequeue();
        }

        _scripts.Enqueue(script);
    }
}
