namespace Quillo.Game.board;

/// <summary>
/// The game's shared state: the level being played and the menus' flags, handed from one scene
/// to the next. One per runtime (see <see cref="RuntimeState"/>); the level start resets the
/// per-level members itself.
/// </summary>
public sealed class GameState
{
    public GameState()
    {
        Reset();
        ResetBoardSize();
    }

    public bool IsFirstGameLoad { get; set; }
    public bool IsFirstButtonLoad { get; set; }
    public bool IsRateFirstLoadDone { get; set; }
    public bool IsSocialSignIn { get; set; }
    public bool IsRatePromptOpen { get; set; }
    public bool CanOpenRatePrompt { get; set; }
    public bool CanPlayFromMenu { get; set; }
    public int MenuButton { get; set; }
    public int LevelNumber { get; set; }
    public bool IsPaused { get; set; }
    public bool IsLevelEnded { get; set; }
    public int MusicSwitch { get; set; }
    public int SoundSwitch { get; set; }
    public bool IsLevelWon { get; set; }
    public int MaxShots { get; set; }
    public int ShotsLeft { get; set; }
    public float Score { get; set; }
    public float MaxScore { get; set; }
    public int Combo { get; set; }
    public int ComboRewardShots { get; set; }
    public int Stars { get; set; }
    public int GameType { get; set; }
    public int TargetQuantity { get; set; }
    public int LevelTime { get; set; }
    public int SubBoardType { get; set; }
    public bool IsMoveModeAlive { get; set; }
    public int Hearts { get; set; }
    public int LevelCoinsAdded { get; set; }
    public int Coins { get; set; }
    public int ColourBubbleProps { get; set; }
    public int CleanBubbleProps { get; set; }
    public bool IsWinPanelVisible { get; set; }
    public bool IsPanelShown { get; set; }
    public string StoreUrl { get; set; } = "";
    public string ShareUrl { get; set; } = "";
    public bool CanAvatarWalk { get; set; }
    public bool IsNextLevel { get; set; }
    public bool IsAdShown { get; set; }
    public bool IsTimedModeShown { get; set; }

    // The board's size: the loader sets the rows for the level's game type and the rows its
    // file holds; the build and the scrolling move the bottom.
    public int Rows { get; set; }
    public int RowsInData { get; set; }
    public int MoveRows { get; set; }
    public int MoveCols { get; set; }
    public int RowsMoveData { get; set; }

    /// <summary>The shot colour picker's memory, which carries over levels and scenes.</summary>
    public ColourPicker Colours { get; } = new();

    /// <summary>
    /// Puts every member back to its start value. The game itself never calls this;
    /// tests and replays that reuse a runtime do, so that one run does not leak into the next.
    /// </summary>
    public void Reset()
    {
        IsFirstGameLoad = true;
        IsFirstButtonLoad = true;
        IsRateFirstLoadDone = false;
        IsSocialSignIn = false;
        IsRatePromptOpen = false;
        CanOpenRatePrompt = false;
        CanPlayFromMenu = true;
        MenuButton = 0;
        LevelNumber = 1;
        IsPaused = false;
        IsLevelEnded = false;
        MusicSwitch = 1;
        SoundSwitch = 1;
        IsLevelWon = false;
        MaxShots = 0;
        ShotsLeft = 0;
        Score = 0;
        MaxScore = 0;
        Combo = 0;
        ComboRewardShots = 0;
        Stars = 0;
        GameType = 1;
        TargetQuantity = 1;
        LevelTime = 0;
        SubBoardType = 0;
        IsMoveModeAlive = false;
        Hearts = 0;
        LevelCoinsAdded = 0;
        Coins = 0;
        ColourBubbleProps = 3;
        CleanBubbleProps = 3;
        IsWinPanelVisible = false;
        IsPanelShown = false;
        StoreUrl = "https://quillo.example.org/store/quillo";
        ShareUrl = "https://quillo.example.org/quillo";
        CanAvatarWalk = false;
        IsNextLevel = false;
        IsAdShown = false;
        IsTimedModeShown = false;
    }

    /// <summary>A copy of every member, to be put back with <see cref="CopyFrom"/>.</summary>
    public GameState Copy() => (GameState)MemberwiseClone();

    /// <summary>Takes every member's value from <paramref name="other"/>.</summary>
    public void CopyFrom(GameState other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var field in Fields) field.SetValue(this, field.GetValue(other));
    }

    private static readonly System.Reflection.FieldInfo[] Fields =
        typeof(GameState).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public);

    /// <summary>Everything back to how a fresh runtime starts: the shared data, the board's size and the colour memory.</summary>
    public void ResetAll()
    {
        Reset();
        ResetBoardSize();
        Colours.Reset();
    }

    /// <summary>Puts the board's size back to its start values (for tests and replays).</summary>
    public void ResetBoardSize()
    {
        Rows = G.DefaultRows;
        RowsInData = 22;
        MoveRows = 50;
        MoveCols = 11;
        RowsMoveData = 22;
    }
}
