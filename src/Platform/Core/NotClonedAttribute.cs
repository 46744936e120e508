namespace Scuffle.Platform.Core;

/// <summary>Marks run-time state that a template clone must not share: the clone gets the field's default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
    /// <summary>
    /// A clone brought back for reuse (<see cref="SceneObject.ReuseClones"/>) keeps its own value of the field instead
    /// of the default: for a scratch buffer that the component only ever reads within a count it resets itself.
    /// </summary>
    public bool KeepOnReuse { get; init; }
}
