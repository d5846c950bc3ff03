namespace Tundrel.Platform;

/// <summary>
/// Draws the live pieces of the <see cref="ParticleEmitter"/> on its object in the UI pass, at the object's place
/// in the draw order: over what comes before it, under what comes after. Pieces fade out at the end of their life;
/// the 3D pass leaves such an emitter alone.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    public ParticleGraphic() => RaycastTarget = false;

    public ParticleEmitter? Emitter => GetComponent<ParticleEmitter>();

    /// <summary>The last share of a piece's life over which it fades out.</summary>
    public float FadeOut { get; set; } = 0.25f;
}
