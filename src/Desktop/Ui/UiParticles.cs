using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Desktop.Ui;

/// <summary>
/// Draws a particle graphic's pieces as small paper strips on the screen plane, turned by their angle, narrowing
/// and darkening as they tumble, and fading out at the end of their life.
/// </summary>
internal static class UiParticles
{
    /// <summary>A strip is this much as wide as it is long.</summary>
    private const float Width = 0.6f;

    public static void Draw(ParticleGraphic graphic, int screenHeight)
    {
        if (graphic.Emitter is not ParticleEmitter emitter || emitter.LiveCount == 0) return;
        var tint = graphic.DrawColor;
        if (tint.A <= 0f) return;
        var toScreen = emitter.LocalSpace && emitter.Transform.Parent is Tundrel.Platform.Transform parent ? parent.LocalToWorld : Matrix4x4.Identity;
        float scale = MathF.Sqrt(MathF.Abs(toScreen.M11 * toScreen.M22 - toScreen.M12 * toScreen.M21));
        Rlgl.CheckRenderBatchLimit(emitter.LiveCount * 4);
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (ref readonly var piece in emitter.Particles)
        {
            var centre = Vector3.Transform(piece.Position, toScreen);
            DrawPiece(piece, new Vector2(centre.X, screenHeight - centre.Y), piece.Size * scale * 0.5f, tint, graphic.FadeOut);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void DrawPiece(in ParticleEmitter.Particle piece, Vector2 centre, float half, Color tint, float fadeOut)
    {
        float angle = piece.Angle * Mathf.Deg2Rad;
        float tumble = MathF.Abs(MathF.Sin(angle * 1.7f));
        var (sin, cos) = MathF.SinCos(angle);
        var along = new Vector2(cos, sin) * half;
        var across = new Vector2(-sin, cos) * half * Width * (0.35f + 0.65f * tumble);
        float left = 1f - piece.Age / piece.Lifetime;
        float alpha = fadeOut > 0f ? Math.Clamp(left / fadeOut, 0f, 1f) : 1f;
        float shade = 0.7f + 0.3f * tumble;
        var colour = ScreenSpace.ToRaylib(new Color(piece.Color.R * shade * tint.R, piece.Color.G * shade * tint.G,
            piece.Color.B * shade * tint.B, piece.Color.A * tint.A * alpha));
        Rlgl.Color4ub(colour.R, colour.G, colour.B, colour.A);
        // Corners counter-clockwise as seen on the screen, the winding that culling keeps.
        Corner(centre - along - across);
        Corner(centre - along + across);
        Corner(centre + along + across);
        Corner(centre + along - across);
    }

    private static void Corner(Vector2 point) => Rlgl.Vertex2f(point.X, point.Y);
}
