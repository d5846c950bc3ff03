using System.Globalization;
using System.Numerics;
using Tundrel.Platform;
using Tundrel.ToolUtil;

namespace Tundrel.Puzzle;

/// <summary>
/// The level list's grid: a numbered tile for every level reached so far, with its best stars, the counter's
/// own level marked, in rows of four that run from the right in a right-to-left language. A tap on a tile plays
/// that level. Tiles are copies of a hidden template, made as the reach grows and refreshed each time the list opens.
/// </summary>
public class LevelList : Behaviour
{
    public const int Columns = 4;
    public const string TilePrefix = "Level", NumberName = "Number", StarPrefix = "Star";

    /// <summary>Canvas units from one tile's centre to the next, and the margin above the first row and below the last.</summary>
    public const float Step = 140f, Margin = 14f;

    /// <summary>The hidden tile: an image with a button, its label <see cref="NumberName"/> and the star images Star0 to Star2.</summary>
    public GameObject tile;

    /// <summary>The scrolling view; its content is the tiles' parent.</summary>
    public ScrollRect scroll;

    public Sprite star_on, star_off;

    public Color tile_colour, current_colour, number_colour, current_number_colour;

    private readonly List<GameObject> tiles = [];

    /// <summary>Lays the tiles out for the reach and stars stored now, and scrolls the counter's level into view.</summary>
    public void Fill()
    {
        int reached = LevelLoading.Reached(), current = LevelLoading.Stored_counter();
        bool rightToLeft = LanguageTags.IsRightToLeft(LanguageManager.Instance.LanguageKey);
        while (tiles.Count < reached) tiles.Add(New_tile(tiles.Count + 1));
        for (int n = 0; n < tiles.Count; n++)
        {
            int level = n + 1;
            tiles[n].SetActive(level <= reached);
            if (level > reached) continue;
            int column = n % Columns;
            if (rightToLeft) column = Columns - 1 - column;
            tiles[n].RectTransform.AnchoredPosition = new Vector2((column - (Columns - 1) / 2f) * Step, -Margin - (n / Columns + 0.5f) * Step);
            Paint(tiles[n], level == current, LevelStars.Best(level), rightToLeft);
        }
        var content = scroll.Content;
        int rows = (reached + Columns - 1) / Columns;
        content.SizeDelta = content.SizeDelta with { Y = rows * Step + 2f * Margin };
        Scroll_to_row((current - 1) / Columns, rows);
    }

    private GameObject New_tile(int level)
    {
        var copy = Instantiate(tile, tile.Transform.Parent);
        copy.Name = TilePrefix + level.ToString(CultureInfo.InvariantCulture);
        copy.Transform.Find(NumberName).GameObject.GetComponent<Text>().Value = level.ToString(CultureInfo.InvariantCulture);
        copy.GetComponent<Button>().OnClick.AddListener(() => UIManager.instance.Level_Pick(level));
        return copy;
    }

    private void Paint(GameObject copy, bool current, int stars, bool rightToLeft)
    {
        copy.GetComponent<Image>().Color = current ? current_colour : tile_colour;
        copy.Transform.Find(NumberName).GameObject.GetComponent<Text>().Color = current ? current_number_colour : number_colour;
        for (int s = 0; s < LevelStars.Most; s++)
        {
            int slot = rightToLeft ? LevelStars.Most - 1 - s : s;
            copy.Transform.Find(StarPrefix + slot.ToString(CultureInfo.InvariantCulture)).GameObject.GetComponent<Image>().Sprite = s < stars ? star_on : star_off;
        }
    }

    /// <summary>Puts <paramref name="row"/> in the middle of the view, or as near as the ends of the grid allow.</summary>
    private void Scroll_to_row(int row, int rows)
    {
        float content = rows * Step + 2f * Margin;
        float view = ((RectTransform)scroll.Transform).Rect.Height;
        if (content <= view) return;
        float top = Margin + (row + 0.5f) * Step - view / 2f;
        scroll.NormalizedPosition = new Vector2(0f, 1f - Math.Clamp(top / (content - view), 0f, 1f));
    }
}
