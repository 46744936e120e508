namespace Scuffle.Platform.Core;

/// <summary>Marks run-time state that a template clone must not share: the clone gets the field's default value.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute
{
}
