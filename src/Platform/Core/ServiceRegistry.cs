namespace Scuffle.Platform.Core;

/// <summary>
/// The platform services a scene's components may reach (input, audio, drawing, settings, HTTP...), one instance
/// per type. The host registers them once at start-up; a headless scene registers quiet stand-ins.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Registers <paramref name="service"/> as the one <typeparamref name="T"/>, replacing an earlier one. The registry does not own or dispose it.</summary>
    public void Set<T>(T service)
        where T : class => _services[typeof(T)] = service;

    /// <summary>The registered service; throws naming the type when the host did not provide it.</summary>
    public T Get<T>()
        where T : class =>
        _services.TryGetValue(typeof(T), out object? s) ? (T)s : throw new InvalidOperationException($"no {typeof(T).Name} service was registered with this scene");

    /// <summary>The registered service, or null when the host offers none (a headless run has no render list, for example).</summary>
    public T? Find<T>()
        where T : class => _services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
}
