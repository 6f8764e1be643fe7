using System.Collections;
using System.Globalization;
using System.Numerics;
using SugarGrid.Board;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The local stand-in of a rewarded video: a modal overlay over the whole scene that counts down
/// and answers "Finished" when it runs out, or "Skipped" when its close button is pressed first.
/// It counts in real time, so a scene that has stopped its clock does not stall it.
/// </summary>
public sealed class VideoOverlay : Behaviour
{
    public const string ObjectName = "panel_video";
    public const string CloseButtonName = "btn_close";

    private static readonly OpenPanels<VideoOverlay> shown = new();

    /// <summary>The video showing over the scene, or null.</summary>
    internal static VideoOverlay? ShownIn(Scene s) => shown.In(s);

    private Action<VideoResult>? answer;
    private TextLabel? countdown;
    private UiImage? progress;
    private float seconds, left, elapsed;

    /// <summary>Builds the overlay in the scene; the answer comes in a later frame.</summary>
    public static VideoOverlay Show(Scene s, float seconds, Action<VideoResult> onResult)
    {
        var bold = s.Engine.LoadFont("Fonts/DefaultBold");
        // A full-canvas dim that takes the pointer, so nothing under the video can be pressed.
        var root = PanelParts.Dim(s, ObjectName, 300, 0.86f);

        var plate = SceneContent.Ui(s, "videoPlate", root.transform, Vector2.Zero, new Vector2(860f, 620f));
        SceneContent.Image(plate, SceneContent.Plate(new Vector2(860f, 620f), "2a1838", "ff7fb8"));
        SceneContent.FittedText(SceneContent.Ui(s, "txt_video", plate.transform, new Vector2(0f, 170f), new Vector2(760f, 90f)),
            Labels.Of(Label.RewardedVideo, StageRoom.countryCode), 56f, Color.white, bold);
        SceneContent.FittedText(SceneContent.Ui(s, "txt_note", plate.transform, new Vector2(0f, 80f), new Vector2(760f, 70f)),
            Labels.Of(Label.WatchToTheEnd, StageRoom.countryCode), 36f, Color.Hex("ffd0e8"), bold);

        var overlay = root.AddComponent<VideoOverlay>();
        overlay.countdown = SceneContent.Text(SceneContent.Ui(s, "txt_countdown", plate.transform, new Vector2(0f, -90f), new Vector2(300f, 220f)),
            "", 150f, Color.Hex("ffd24a"), bold, Color.Hex("7a2a52"));
        SceneContent.Image(SceneContent.Ui(s, "barBack", plate.transform, new Vector2(0f, -240f), new Vector2(700f, 48f)), BoardChrome.BarBack);
        var bar = SceneContent.Image(SceneContent.Ui(s, "bar", plate.transform, new Vector2(0f, -240f), new Vector2(700f, 48f)), BoardChrome.BarFill);
        bar.filled = true;
        bar.fillAmount = 0f;
        overlay.progress = bar;
        overlay.seconds = overlay.left = Math.Max(0f, seconds);
        overlay.answer = onResult;
        overlay.ShowCount(overlay.left);

        PanelParts.CloseButton(s, plate.transform, CloseButtonName, new Vector2(370f, 250f), overlay.PressClose);
        BackKey.Closes(root, overlay.PressClose);
        shown.Add(overlay);
        return overlay;
    }

    protected internal override void Start() => StartCoroutine(CountDown());

    private IEnumerator CountDown()
    {
        while (left > 0f)
        {
            ShowCount(left);
            // Wait to the next whole second of the count, so the number changes on time.
            float step = left - MathF.Ceiling(left) + 1f;
            yield return new WaitForSecondsRealtime(step);
            left -= step;
        }
        Answer(VideoResult.Finished);
    }

    /// <summary>The bar fills smoothly between the steps of the count.</summary>
    protected internal override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (progress is not null && seconds > 0f) progress.fillAmount = Math.Clamp(elapsed / seconds, 0f, 1f);
    }

    private void ShowCount(float secondsLeft)
    {
        if (countdown is not null) countdown.text = ((int)MathF.Ceiling(secondsLeft)).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Closing before the count has run out skips the video.</summary>
    public void PressClose() => Answer(VideoResult.Skipped);

    private void Answer(VideoResult result)
    {
        var a = answer;
        if (a is null) return;
        answer = null;
        Destroy(gameObject);
        a(result);
    }
}
