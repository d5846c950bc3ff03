namespace Tundrel.Desktop.Rendering;

/// <summary>
/// The mark the lit shader draws on one face, from the face's own coordinates: shapes cost no extra
/// geometry and the edges stay sharp at any size. The shapes' sizes live in the shader.
/// </summary>
internal enum FaceDecal
{
    None = 0,
    /// <summary>An arrow pointing along the face's up axis.</summary>
    Arrow = 1,
    /// <summary>A round mark in the middle.</summary>
    Dot = 2,
}
