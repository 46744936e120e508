using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Fighter;

public sealed class CharacterInformation : Component
{
}
