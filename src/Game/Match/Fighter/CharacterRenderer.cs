/*
 * Paints a fighter's lines and sprites in one colour and runs the hit flash as a countdown. A hit
 * sets lerping to hitTime and paints hitColor; each frame then lowers lerping and repaints nearer
 * to baseColor. All painting goes through SetColor.
 */
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Fighter;

/// <summary>The fighter's colour: its limb lines and sprites in the slot colour, and the red hit flash fading back.</summary>
public sealed class CharacterRenderer : Component, IFrameUpdate
{
    public const int SortingOrder = 1;

    public ColorF baseColor = ColorF.White;

    public LineRenderer[] lines = [];

    public SpriteRenderer[] sprites = [];

    public float lerping;

    public ColorF hitColor = ColorF.Red;

    public float hitTime = 0.5f;

    /// <summary>The colour the lines and sprites show now.</summary>
    public ColorF CurrentColor { get; private set; } = ColorF.White;

    /// <summary>
    /// With init true the colour also becomes the one flashes fade back to; the flash passes false
    /// so that baseColor survives it.
    /// </summary>
    public void SetColor(ColorF c, bool init)
    {
        if (init)
        {
            baseColor = c;
        }

        CurrentColor = c;
        foreach (LineRenderer line in lines)
        {
            line.StartColor = c;
            line.EndColor = c;
            line.SortingLayerName = SortingLayers.Default;
            line.SortingOrder = SortingOrder;
        }

        foreach (SpriteRenderer sprite in sprites)
        {
            sprite.SortingLayerName = SortingLayers.Default;
            sprite.SortingOrder = SortingOrder;
            sprite.Color = c;
        }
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
        // With hitTime 0.5 and 0.2 s left, t is 0.4: 40% hit colour. The last step falls to zero
        // or below and clamps to exactly baseColor.
        float t = hitTime > 0f ? Math.Clamp(lerping / hitTime, 0f, 1f) : 0f;
        SetColor(ColorF.Lerp(baseColor, hitColor, t), false);
    }
}
