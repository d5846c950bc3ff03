/*
 * Joins the entry lists of the picture groups into one list, in the order written here, when the
 * type is initialised.
 */
namespace Tundrel.PictureGen.Catalog;

/// <summary>Every picture the tool draws; each group of pictures lists its own entries.</summary>
public static class PictureCatalog
{
    /// <summary>
    /// Entries hold only a draw delegate, so building this list paints nothing until Render is
    /// called.
    /// </summary>
    public static IReadOnlyList<PictureEntry> All { get; } =
    [
        .. CoinPictures.Entries,
        .. RibbonPictures.Entries,
        .. TipsPictures.Entries,
        .. PanelPictures.Entries,
        .. SkinPictures.Entries,
        .. ButtonPictures.Entries,
        .. ScreenPictures.Entries,
        .. CashOutPictures.Entries,
        .. PacketPictures.Entries,
        .. PacketViewPictures.Entries,
        .. SignPictures.Entries,
        .. CashOutScreenPictures.Entries,
        .. ConditionPictures.Entries,
        .. ChestPictures.Entries,
        .. LevelListPictures.Entries,
        .. PhonePictures.Entries,
    ];
}
