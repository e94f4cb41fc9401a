using System.Globalization;
using Quillo.Platform.Scenes;
using Quillo.Platform.UI;

namespace Quillo.Game.progress;

/// <summary>
/// The menu's top bar: coins, lives and the time until the lives are full. It refreshes five
/// times a second, and each refresh also runs one refill step, so lives earned while the game
/// was closed come back one per refresh.
/// </summary>
public sealed class MenuTopBar : Component
{
    public const float RefreshSeconds = 0.2f;

    public UiLabel? coinCountText;
    public UiLabel? heartCountText;
    public UiLabel? heartFillTimeText;

    public int number = -100;
    public int number1 = -100;
    public int numberHeart;
    public string heart_time_fen = "00";
    public string heart_time_miao = "00";
    public float timeSet;

    private string _shownTime = "";

    // Texts built once, so a refresh allocates only when the time text really changes.
    private static readonly string[] TwoDigits = BuildTwoDigits();
    private static readonly string[] SmallNumbers = BuildSmallNumbers();

    private static string[] BuildTwoDigits()
    {
        var t = new string[100];
        for (var i = 0; i < 100; i++) t[i] = i.ToString("00", CultureInfo.InvariantCulture);
        return t;
    }

    private static string[] BuildSmallNumbers()
    {
        var t = new string[11];
        for (var i = 0; i < t.Length; i++) t[i] = i.ToString(CultureInfo.InvariantCulture);
        return t;
    }

    private GameDataManager Data => GameDataManager.Of(Runtime);

    protected override void Start()
    {
        number = 0;
        numberHeart = -1;
        // The lives label always holds an integer: refreshes compare it with the stored lives.
        var hearts = Data.getHeartNumber();
        SetText(heartCountText, NumberText(hearts));
        if (hearts == GameDataManager.MaxHearts) SetTime("00:00");
    }

    protected override void Update()
    {
        timeSet += Runtime.Time.UnscaledDeltaTime;
        if (timeSet < RefreshSeconds) return;
        timeSet = 0;
        Refresh();
    }

    /// <summary>One refresh of the three texts, with one refill step.</summary>
    public void Refresh()
    {
        var coins = Data.getCoinCountNumber();
        if (coins != number1)
        {
            number1 = coins;
            SetText(coinCountText, NumberText(coins));
        }

        var hearts = Data.getHeartNumber();
        if (ShownHearts() != hearts)
        {
            numberHeart = hearts;
            SetText(heartCountText, NumberText(hearts));
            if (hearts == GameDataManager.MaxHearts)
            {
                SetTime("00:00");
                return;
            }
        }

        var s = Data.getSurplusTime();
        number = s;
        if (s == 0) return;
        if (!TryHalves(s, out var fen, out var miao)) return;
        heart_time_fen = fen;
        heart_time_miao = miao;
        if (_shownTime.Length == 5 && _shownTime.StartsWith(fen, StringComparison.Ordinal) && _shownTime.EndsWith(miao, StringComparison.Ordinal)) return;
        SetTime(fen + ":" + miao);
    }

    /// <summary>
    /// The two halves of the time text for <paramref name="s"/> seconds: "00" and seconds under a
    /// minute, minutes and seconds under an hour, hours and minutes under a day; false otherwise
    /// (a negative or too large value leaves the text as it was).
    /// </summary>
    public static bool TryHalves(int s, out string fen, out string miao)
    {
        if (s > 0 && s < 60) { fen = TwoDigits[0]; miao = TwoDigits[s]; return true; }
        if (s >= 60 && s < 3600) { fen = TwoDigits[s / 60]; miao = TwoDigits[s % 60]; return true; }
        if (s >= 3600 && s < 86400) { fen = TwoDigits[s / 3600]; miao = TwoDigits[s % 3600 / 60]; return true; }
        fen = miao = "";
        return false;
    }

    private int ShownHearts() =>
        heartCountText?.text is { } t && int.TryParse(t, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : int.MinValue;

    // larger counts are grouped the way of the player's language
    private string NumberText(int n) => n >= 0 && n < SmallNumbers.Length ? SmallNumbers[n] : Runtime.Texts.Number(n);

    private void SetTime(string text)
    {
        _shownTime = text;
        SetText(heartFillTimeText, text);
    }

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null) label.text = text;
    }
}
