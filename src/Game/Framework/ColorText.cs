using Tundrel.Platform;

namespace Tundrel.ToolUtil;

/// <summary>
/// Labels, outlines and pictures that take a colour chosen by the current language. Languages without a
/// colour of their own use <see cref="En"/>. Colours start white until the layout sets them.
/// </summary>
public class ColorText : ICopyAware
{
    public List<Text> Texts = new();
    public List<Outline> Outlines = new();
    public List<Image> Images = new();

    public Color En = Color.White;
    public Color PT = Color.White;
    public Color Ru = Color.White;
    public Color Phi = Color.White;
    public Color JP = Color.White;
    public Color De = Color.White;
    public Color IDN = Color.White;
    public Color Vi = Color.White;
    public Color TW = Color.White;
    public Color Kr = Color.White;

    public Color ColorFor(LanguageType language) => language switch
    {
        LanguageType.PT => PT,
        LanguageType.JP => JP,
        LanguageType.Ru => Ru,
        LanguageType.Vi => Vi,
        LanguageType.Phi => Phi,
        LanguageType.De => De,
        LanguageType.IDN => IDN,
        LanguageType.TW => TW,
        LanguageType.Kr => Kr,
        _ => En,
    };

    public void Apply(LanguageType language)
    {
        var color = ColorFor(language);
        foreach (var text in Texts)
            if (text != null) text.Color = color;
        foreach (var outline in Outlines)
            if (outline != null) outline.Color = color;
        foreach (var image in Images)
            if (image != null) image.Color = color;
    }

    /// <summary>A copied screen colours its own labels, not the template's.</summary>
    object ICopyAware.CopyFor(Func<object, object> remap)
    {
        var copy = (ColorText)MemberwiseClone();
        copy.Texts = Texts.Select(t => (Text)remap(t)).ToList();
        copy.Outlines = Outlines.Select(o => (Outline)remap(o)).ToList();
        copy.Images = Images.Select(i => (Image)remap(i)).ToList();
        return copy;
    }
}
