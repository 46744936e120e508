namespace Scuffle.Platform.Core;

/// <summary>Carries an exception out of a callback when <see cref="Scene.RethrowExceptions"/> is on.</summary>
public sealed class CallbackException(Exception inner) : Exception("a scene callback failed: " + inner.Message, inner);
