using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Fighter;

/// <summary>Keeps its object where another one is (position only).</summary>
public sealed class FollowTransform : Component, IFrameUpdate
{
    public Transform? transformToFollow;

    public void OnFrame()
    {
        if (transformToFollow is not null && SceneObject.Exists(transformToFollow.Owner))
        {
            Transform.Position = transformToFollow.Position;
        }
    }
}
