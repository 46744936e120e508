using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>The fighter's colour: its limb lines and sprites in the slot colour, and the red hit flash fading back.</summary>
public sealed class CharacterRenderer : Component, IFrameUpdate
{
    public ColorF baseColor = ColorF.White;

    public float lerping;

    public ColorF hitColor = ColorF.Red;

    public float hitTime = 0.5f;

    /// <summary>The colour the lines and sprites show now.</summary>
    public ColorF CurrentColor { get; private set; } = ColorF.White;

    public void SetColor(ColorF c, bool init)
    {
        if (init)
        {
            baseColor = c;
        }

        CurrentColor = c;
    }

    public void FlashColorOnHit()
    {
        lerping = hitTime;
        SetColor(hitColor, false);
    }

    public void OnFrame()
    {
        if (lerping <= 0f)
        {
            return;
        }

        lerping -= Scene.Time.DeltaTime;
        float t = hitTime > 0f ? Math.Clamp(lerping / hitTime, 0f, 1f) : 0f;
        SetColor(ColorF.Lerp(baseColor, hitColor, t), false);
    }
}
