using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;
using Camera = Tundrel.Platform.Camera;
using Color = Tundrel.Platform.Color;

namespace Tundrel.Desktop.Rendering;

/// <summary>Draws the live pieces of particle emitters as small squares facing the camera, turned by their angle.</summary>
internal static class ConfettiDrawer
{
    public static void Draw(List<ParticleEmitter> emitters, Camera camera)
    {
        if (emitters.Count == 0) return;
        var rotation = camera.Transform.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        Rlgl.DisableBackfaceCulling();
        // Plain colour: whatever texture an earlier draw left bound must not tint the pieces.
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        foreach (var emitter in emitters)
            foreach (ref readonly var piece in emitter.Particles)
                DrawPiece(piece, right, up);
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private static void DrawPiece(in ParticleEmitter.Particle piece, Vector3 right, Vector3 up)
    {
        float angle = piece.Angle * Mathf.Deg2Rad;
        float half = piece.Size * 0.5f;
        var (sin, cos) = MathF.SinCos(angle);
        var a = (right * cos + up * sin) * half;
        var b = (up * cos - right * sin) * half;
        // Pieces flicker as they tumble, like paper catching the light.
        SetColor(piece.Color, 0.7f + 0.3f * MathF.Abs(MathF.Sin(angle * 1.7f)));
        Corner(piece.Position - a - b);
        Corner(piece.Position + a - b);
        Corner(piece.Position + a + b);
        Corner(piece.Position - a + b);
    }

    private static void SetColor(Color color, float shade)
        => Rlgl.Color4f(color.R * shade, color.G * shade, color.B * shade, color.A);

    private static void Corner(Vector3 world)
    {
        var v = Handedness.Mirror(world);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
