using SugarGrid.Platform;

namespace SugarGrid.Board;

/// <summary>A panel as the scene builder made it: its root (hidden at the start) and its title.</summary>
internal sealed record PanelView(GameObject Root, TextLabel Title);

/// <summary>The player's gold on a panel: the soft shadow label and the label over it.</summary>
internal sealed record GoldView(TextLabel Shadow, TextLabel Front)
{
    public void Show(string gold)
    {
        Shadow.text = gold;
        Front.text = gold;
    }
}

/// <summary>One super power's button on the bar: its icon, its count on a plate, the armed glow and spinner.</summary>
internal sealed record PowerButtonView(GameObject Root, Button Button, UiImage Icon, UiImage Plate, UiImage Count, UiImage Glow, UiImage Spinner)
{
    /// <summary>A power the level row keeps off: the lock shows, its count, glow and spinner go.</summary>
    public void ShowLocked(Engine engine)
    {
        Icon.sprite = engine.LoadSprite("Textures/Items/icon_lock");
        foreach (var part in (UiImage[])[Plate, Count, Glow, Spinner]) part.gameObject.SetActive(false);
    }
}

/// <summary>The explanation of an armed power over the HUD.</summary>
internal sealed record ExplanationView(GameObject Root, TextLabel Title, TextLabel Desc, UiImage Logo);

/// <summary>One offer of the super-power panel: its holder, the uses it adds, its buy button and price digits.</summary>
internal sealed record PowerOfferView(GameObject Holder, UiImage Amount, Button Buy, UiImage?[] Price);

/// <summary>The super-power panel: the kind it sells, three offers, the player's gold and its close button.</summary>
internal sealed record PowerPanelView(PanelView Panel, TextLabel Desc, UiImage Picture, PowerOfferView[] Offers, GoldView Gold, Button Close)
{
    public GameObject Root => Panel.Root;
}

/// <summary>The quit dialog: its title, its question and its two buttons.</summary>
internal sealed record QuitView(PanelView Panel, TextLabel Message, Button Yes, Button No)
{
    public GameObject Root => Panel.Root;

    /// <summary>
    /// The dialog's title and question in a language column: the fonts first (Vietnamese sets the tighter line spacing
    /// the question is sized with), then the question at the largest size that fills its box.
    /// </summary>
    public void Ask(Engine engine, string title, string question, int lang)
    {
        MainGame.SetTableFonts(engine, Panel.Title, Message, lang);
        Panel.Title.text = title;
        MainGame.FitText(Message, question, MainGame.QuitMessageLargest);
    }

    /// <summary>Opens the dialog over a board, which it holds while open, asking in a language column.</summary>
    public void Open(BoardJobs jobs, Engine engine, string title, string question, int lang)
    {
        Show(jobs, true);
        Ask(engine, title, question, lang);
    }

    /// <summary>Shows or hides the dialog with the hold it puts on its board.</summary>
    public void Show(BoardJobs jobs, bool show)
    {
        Root.SetActive(show);
        if (show) jobs.Hold(HoldKind.QuitDialog);
        else jobs.Release(HoldKind.QuitDialog);
    }
}

/// <summary>The continue offer: the yes button with a gold price or the video badge, the no button and the gold.</summary>
internal sealed record ContinueView(PanelView Panel, TextLabel Desc, Button Yes, GameObject GoldIcon, TextLabel Price, GameObject VideoBadge, Button No, GoldView Gold)
{
    public GameObject Root => Panel.Root;
}

/// <summary>The stage's background: its two pictures, the second on top of the first, and the two decoration slots.</summary>
internal sealed record BackgroundView(GameObject Root, SpriteRenderer First, SpriteRenderer Second, SpriteRenderer[] Decorations);

/// <summary>A banner and the text it carries.</summary>
internal sealed record BannerView(GameObject Root, TextLabel Text)
{
    /// <summary>The banner's text, in a font with its letters: Mitr with its tighter spacing in Vietnamese, the script's own in Korean and Japanese.</summary>
    public void Say(Engine engine, string text, int countryCode)
    {
        if (countryCode == 4)
        {
            Text.font = engine.LoadFont("Fonts/Mitr-Medium");
            Text.lineSpacing = 0.8f;
        }
        else if (MainGame.LanguageFont(countryCode) is string path) Text.font = engine.LoadFont(path);
        Text.text = text;
    }
}

/// <summary>One goal row of the HUD: its picture and its target digits on the goal panel.</summary>
internal sealed record GoalRowView(UiImage Picture, UiImage Tens, UiImage Units);

/// <summary>One row of a progress panel: the goal's picture and its count, a soft shadow label under the label.</summary>
internal sealed record ProgressRowView(UiImage Picture, TextLabel Shadow, TextLabel Front);

/// <summary>A score-bar star mark and the lit star over it.</summary>
internal sealed record StarMarkView(GameObject Mark, GameObject Lit);

/// <summary>
/// The HUD: the moves counter (its word and six digit images), the score stage's goal panel and the goal panels
/// for one, two and three rows, the progress panels for each number of rows and the score stage's own, the score
/// bar and its three star marks.
/// </summary>
internal sealed class HudView
{
    public UiImage? Unit;
    public readonly UiImage?[] Digits = new UiImage?[6];
    public GameObject? ScoreGoal;
    public TextLabel? ScoreTarget;
    /// <summary>Panel n − 1 shows n goal rows.</summary>
    public readonly GameObject?[] GoalPanels = new GameObject?[3];
    public readonly GoalRowView[][] GoalRows = [[], [], []];
    public readonly ProgressRowView[][] ProgressRows = [[], [], []];
    public TextLabel? Points, PointsShadow;
    public UiImage? ScoreBar;
    public readonly StarMarkView?[] Stars = new StarMarkView?[3];
}
