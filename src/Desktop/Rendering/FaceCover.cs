namespace Tundrel.Desktop.Rendering;

/// <summary>
/// Which of a box face's nine parts are hidden: the flat middle, the four bands along its edges and the four
/// corners, each named by where it lies across (-1 left, 0, +1 right) and along (-1 bottom, 0, +1 top) the face.
/// </summary>
internal readonly record struct FaceCover(ushort Bits)
{
    public const ushort AllBits = 0x1FF;

    public static FaceCover None => default;

    public bool IsWhole => Bits == AllBits;

    public FaceCover With(int across, int along) => new((ushort)(Bits | 1 << Index(across, along)));

    public bool Covers(int across, int along) => (Bits & 1 << Index(across, along)) != 0;

    private static int Index(int across, int along) => 3 * (along + 1) + across + 1;
}
