using Tundrel.Platform;
using Tundrel.Platform.Testing;
using Tundrel.Tests.CashOut;
using Tundrel.Tests.Packet;
using Tundrel.ToolUtil;

namespace Tundrel.Tests.Screens;

/// <summary>
/// The reward layers' lists and slots read from the right in Arabic: the redeem screen's balance and amount cards,
/// the condition panel's task, the order queue and the packet view's slots and offers. Each case is checked in
/// Arabic and then back in English, where everything stands as built.
/// </summary>
public class RightToLeftRowsTests
{
    public static TheoryData<string, string, string> Rows => new()
    {
        // screen, what starts a row in English, what follows it: in Arabic the two change sides
        { "amounts", "Card/Badge", "Card/BalanceCaption-Balance" },
        { "amounts", "Card/Amounts/Content/0/Money", "Card/Amounts/Content/0" },
        { "amounts", "Card/Amounts/Content/0/Redeem", "Card/Amounts/Content/0" },
        { "condition", "Card/Bars/Progressbar/Caption2/Kind-Watch ads", "Card/Bars/Progressbar/Caption2/Target" },
        { "packet", "G0/Reward", "G0/InputField" },
        { "packet", "G0/Price", "G0/RedeemBtn" },
        { "packet", "G0/Price/Pill/Icon", "G0/Price/Pill/Amount" },
        { "packet", "G1/Reward", "G1/CountDownArea" },
        { "packet", "G2/g0", "G2/g1" },
        { "packet", "G2/g1/GetBtn/CoinIcon", "G2/g1/GetBtn/Price" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void In_arabic_a_row_reads_from_the_right(string screen, string first, string then)
    {
        using var open = Open(screen);
        float Gap() => Centre(open.Root, then) - Centre(open.Root, first);
        float english = Gap();
        Assert.True(english > 0f, $"{first} stands {english} left of {then} in English");

        float arabic = InArabic(open.Game, Gap);

        Assert.True(arabic < 0f, $"{first} stands {arabic} left of {then} in Arabic");
        Assert.Equal(english, Gap(), 0.01f);
    }

    public static TheoryData<string, string> Starts => new()
    {
        { "amounts", "Card/BalanceCaption-Balance" },
        { "amounts", "Card/Cash" },
        { "amounts", "Card/Amounts/Content/0/Money" },
        { "amounts", "Card/Amounts/Content/0/Caption-Amazon Gift Card" },
        // The card's picture of the right-to-left language, its emblem at the left.
        { "amounts", "Card/Amounts/Content/0" },
        { "condition", "Card/Bars/Progressbar/Track/Fill" },
        { "queue", "CurrencyOrderRequest/Track/Fill" },
        { "packet", "G0/InputField/Placeholder" },
        { "packet", "G0/InputField/Text" },
        { "packet", "G1/CountDownArea/BarBg/Bar" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void In_arabic_texts_bars_and_pictures_start_at_the_right(string screen, string path)
    {
        using var open = Open(screen);
        var go = open.Root.Find(path)!.GameObject;
        bool FromTheRight() => go.GetComponent<Text>() is Text text ? text.Alignment is TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight
            : go.GetComponent<Image>()! is { Type: ImageType.Filled } fill ? fill.FillOrigin == FillOrigin.Right
            : go.GetComponent<Image>()!.Sprite!.Path.Contains(ArabicPictures, StringComparison.Ordinal);
        Assert.False(FromTheRight());

        Assert.True(InArabic(open.Game, FromTheRight));
        Assert.False(FromTheRight());
    }

    private static readonly string ArabicPictures = Path.Combine("Imgs", "Ar") + Path.DirectorySeparatorChar;

    /// <summary>The amounts "$500" and "$1000" of two cards read so on either side: the "$" just before the first digit.</summary>
    [Fact]
    public void The_dollar_sign_stays_right_before_each_amount_in_either_direction()
    {
        using var open = Open("amounts");
        var buttons = open.Root.Find("Card/Amounts/Content")!;
        (float Sign, float Digits)[] Edges() => [.. Enumerable.Range(0, 2).Select(i =>
        {
            var button = buttons.Find(i.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            var money = button.Find("Money")!.GetComponent<Text>()!;
            var line = Platform.Engine.Current.CaretMeasure.Measure(money, [], []);
            float digits = Canvas.ScreenRectOf(money.RectTransform!).XMin + line.Start * Canvas.RootOf(money.Transform)!.ScaleFactor;
            return (Canvas.ScreenRectOf(button.Find("Sign-$")!.RectTransform!).XMax, digits);
        })];

        foreach (var edges in new[] { Edges(), InArabic(open.Game, Edges), Edges() })
            Assert.All(edges, e => Assert.Equal(e.Digits, e.Sign, 0.01f));
        var arabic = InArabic(open.Game, Edges);
        // The shorter amount starts further right there, its digits ending where the longer one's do.
        Assert.True(arabic[0].Digits > arabic[1].Digits && Edges()[0].Digits == Edges()[1].Digits);
    }

    private static T InArabic<T>(HeadlessGame game, Func<T> look)
    {
        LanguageManager.Instance.SetLanguage(LanguageType.Ar);
        try
        {
            game.Step();
            return look();
        }
        finally
        {
            LanguageManager.Instance.SetLanguage(LanguageType.En);
            game.Step();
        }
    }

    private static float Centre(Transform root, string path) => Canvas.ScreenRectOf(root.Find(path)!.RectTransform!).Center.X;

    private sealed record Screen(HeadlessGame Game, Transform Root, IDisposable Owner) : IDisposable
    {
        public void Dispose() => Owner.Dispose();
    }

    /// <summary>
    /// The Amazon screen's amounts, its condition panel with the first task running or with the order queue, opened,
    /// or the packet view's first page with an order running in its second slot.
    /// </summary>
    private static Screen Open(string screen)
    {
        if (screen == "packet")
        {
            var packet = new PacketViewGame(beforeView: _ => PacketViewGame.StoreTask("Game1G1", PacketViewGame.Now.AddHours(-5), 2));
            return new Screen(packet.Redeem.Game, packet.Page("Game1").Transform, packet);
        }
        var c = new ConditionShowcase();
        c.Open();
        if (screen != "amounts") c.Pick(0);
        if (screen == "queue") c.PaidAds(5);
        // Past the screens' opening scale.
        c.Game.Game.Advance(0.5f);
        return new Screen(c.Game.Game, screen == "amounts" ? c.Screen._currency1.Transform : c.Panel.Transform, c);
    }
}
