using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Tundrel.Platform;

namespace Tundrel.Desktop.Text;

/// <summary>
/// The renderer's glyph atlases, one set per face and size, holding only the codepoints laid-out text has used. New
/// codepoints reload the atlas with the old ones added. Glyphs are found through our own dictionary, not the
/// renderer's linear search. Glyphs are rasterised at BaseSize pixels and scaled when drawn; glyphs drawn much
/// larger (titles) come from atlases rasterised at <see cref="LargeFactor"/> times that, so they are scaled down,
/// staying sharp, instead of blurred up.
/// Needs the window (and so the GL context) to be open; without it nothing is loaded.
/// </summary>
public sealed class FontCache : IDisposable
{
    public const int DefaultBaseSize = 48;

    /// <summary>The large atlases' size, in base sizes.</summary>
    public const int LargeFactor = 3;

    /// <summary>Glyphs drawn above this many base sizes come from the large atlases.</summary>
    private const float LargeFrom = 1.2f;

    /// <summary>
    /// Where one glyph is in an atlas and how it sits against the pen, at the atlas's base size. A pixelated glyph
    /// (the built-in font's) is drawn on whole pixels: with multisampling, one off the grid would get soft edges.
    /// </summary>
    internal readonly record struct AtlasGlyph(Texture2D Texture, Rectangle Source, Vector2 Offset, int BaseSize, bool Pixelated = false);

    private sealed class FaceAtlas
    {
        public readonly HashSet<int> Codepoints = new();
        public readonly List<Font> Pages = new();
        public readonly Dictionary<int, AtlasGlyph> Glyphs = new();
    }

    private readonly Logger log;
    private readonly Dictionary<(FontFace Face, int Size), FaceAtlas> atlases = new();
    private readonly HashSet<FontFace> failed = new();

    public FontCache(Logger log, int baseSize = DefaultBaseSize)
    {
        ArgumentNullException.ThrowIfNull(log);
        ArgumentOutOfRangeException.ThrowIfLessThan(baseSize, 8);
        this.log = log;
        BaseSize = baseSize;
    }

    public int BaseSize { get; }

    /// <summary>Makes sure every glyph of the layout is in an atlas of its size; loads only what is missing.</summary>
    public void Prepare(TextLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        if (!Raylib.IsWindowReady()) return;
        HashSet<(FontFace, int)>? stale = null;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var glyph = glyphs[i];
            var key = (glyph.Face, AtlasSize(glyph.Size));
            if (!atlases.TryGetValue(key, out var atlas))
            {
                atlas = NewAtlas(key);
                (stale ??= new()).Add(key);
            }
            if ((glyph.Face.Covers(glyph.Codepoint) || glyph.Face.Path is null) && atlas.Codepoints.Add(glyph.Codepoint))
                (stale ??= new()).Add(key);
        }
        if (stale is null) return;
        // Glyphs already queued in this frame's batch refer to atlas textures about to be replaced.
        Rlgl.DrawRenderBatchActive();
        foreach (var key in stale) Load(key, atlases[key]);
    }

    /// <summary>The glyph of a codepoint drawn at <paramref name="size"/> pixels, from the atlas of that size.</summary>
    internal bool TryGetGlyph(FontFace face, int codepoint, float size, out AtlasGlyph glyph)
    {
        glyph = default;
        return atlases.TryGetValue((face, AtlasSize(size)), out var atlas) && atlas.Glyphs.TryGetValue(codepoint, out glyph);
    }

    /// <summary>The size of the atlas that glyphs drawn at <paramref name="size"/> pixels come from.</summary>
    internal int AtlasSize(float size) => size > BaseSize * LargeFrom ? BaseSize * LargeFactor : BaseSize;

    /// <summary>Codepoints the face has asked for, at any size, that no atlas holds (should stay empty).</summary>
    internal IEnumerable<int> Missing(FontFace face) => atlases.Where(a => a.Key.Face == face)
        .SelectMany(a => a.Value.Codepoints.Where(c => !a.Value.Glyphs.ContainsKey(c) && !IsBlank(c)));

    /// <summary>Whether the face's glyphs come from its own file rather than the built-in font, at every size.</summary>
    internal bool IsLoadedFromFile(FontFace face) => atlases.Where(a => a.Key.Face == face)
        .All(a => a.Value.Pages.Count > 0 && a.Value.Pages[0].Texture.Id != Raylib.GetFontDefault().Texture.Id);

    public void Dispose()
    {
        foreach (var atlas in atlases.Values) Unload(atlas);
        atlases.Clear();
    }

    private FaceAtlas NewAtlas((FontFace Face, int Size) key)
    {
        var atlas = new FaceAtlas();
        // Printable ASCII comes along from the start, so counters and short labels do not force reloads.
        for (var c = 0x21; c < 0x7F; c++)
            if (key.Face.Covers(c)) atlas.Codepoints.Add(c);
        atlases[key] = atlas;
        return atlas;
    }

    private void Load((FontFace Face, int Size) key, FaceAtlas atlas)
    {
        var (face, size) = key;
        Unload(atlas);
        if (face.Path is null || failed.Contains(face))
        {
            UseBuiltIn(atlas);
            return;
        }
        // The atlas packer drops glyphs that do not fit its estimate; those go to a further page.
        var remaining = atlas.Codepoints.Order().ToArray();
        while (remaining.Length > 0)
        {
            var font = Raylib.LoadFontEx(face.Path, size, remaining, remaining.Length);
            if (font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
            {
                log.Warning($"Text: cannot load {face}; its text is drawn with the built-in font.");
                failed.Add(face);
                Unload(atlas);
                UseBuiltIn(atlas);
                return;
            }
            NativeResources.Loaded(NativeKind.Font);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            atlas.Pages.Add(font);
            var dropped = Index(font, remaining, atlas.Glyphs, builtIn: false);
            if (dropped.Length == remaining.Length)
            {
                log.Warning($"Text: {face} has no room for {dropped.Length} glyphs, e.g. U+{dropped[0]:X4}.");
                return;
            }
            remaining = dropped;
        }
    }

    private void UseBuiltIn(FaceAtlas atlas)
    {
        var font = Raylib.GetFontDefault();
        Index(font, atlas.Codepoints.ToArray(), atlas.Glyphs, builtIn: true);
    }

    /// <summary>
    /// Adds the font's glyphs for the codepoints; returns those the font has no atlas space for. The built-in font
    /// shows what it lacks with the glyph the renderer puts in its place ('?').
    /// </summary>
    private static int[] Index(Font font, int[] codepoints, Dictionary<int, AtlasGlyph> glyphs, bool builtIn)
    {
        var dropped = new List<int>();
        foreach (var c in codepoints)
        {
            var info = Raylib.GetGlyphInfo(font, c);
            if (info.Value != c && !builtIn) continue;
            var rec = Raylib.GetGlyphAtlasRec(font, c);
            if (rec.Width <= 0 && !IsBlank(c))
            {
                dropped.Add(c);
                continue;
            }
            var pad = font.GlyphPadding;
            glyphs[c] = new AtlasGlyph(font.Texture,
                new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad),
                new Vector2(info.OffsetX - pad, info.OffsetY - pad), font.BaseSize, builtIn);
        }
        return dropped.ToArray();
    }

    private void Unload(FaceAtlas atlas)
    {
        foreach (var page in atlas.Pages)
            if (page.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(page);
                NativeResources.Released(NativeKind.Font);
            }
        atlas.Pages.Clear();
        atlas.Glyphs.Clear();
    }

    private static bool IsBlank(int c) => CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.SpaceSeparator
        or UnicodeCategory.Format or UnicodeCategory.Control;
}
