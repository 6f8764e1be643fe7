using System.Numerics;
using SugarGrid.Common;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The stage map's social login: the login from the settings panel or the level-start window, the
/// profile picture on the map's player marker and in both find-me arrows, and the log-out that
/// brings the default picture back. The map adds it to its controller and binds its pictures.
/// Only the profile picture is used, so only the public profile is asked for.
/// </summary>
public sealed class SocialLogin : Behaviour
{
    public const string DefaultPicture = "Textures/Items/Stage_profile_male";
    public static readonly string[] ReadPermissions = ["public_profile"];
    public const string PictureRequest = "/me/picture?type=square&height=128&width=128";

    /// <summary>A square picture stands a little smaller than the round default, which has a rim.</summary>
    private const float PictureShare = 0.85f;

    /// <summary>A login or picture request of this map is under way or done; stops the per-frame retry.</summary>
    internal bool isGettingImg;

    private SpriteRenderer? marker;
    private GameObject? markerFrame;
    private Vector3 markerScale = Vector3.One;
    private readonly List<UiImage> arrows = new();

    /// <summary>
    /// The marker picture, the frame it shows a profile picture in, and the find-me arrows' "myImage"
    /// pictures. The marker's scale as the map laid it out is its scale with the default picture;
    /// the profile picture is fitted to the same size.
    /// </summary>
    public void Bind(SpriteRenderer? markerPicture, GameObject? frame, params UiImage?[] arrowPictures)
    {
        marker = markerPicture;
        markerFrame = frame;
        if (marker is not null) markerScale = marker.transform.localScale;
        arrows.Clear();
        foreach (var a in arrowPictures)
            if (a is not null) arrows.Add(a);
    }

    /// <summary>Starts the social service when the map is created, before its start-up.</summary>
    protected internal override void Awake()
    {
        var social = ShellServices.social;
        if (social.IsInitialized)
        {
            social.ActivateApp();
            return;
        }
        social.Initialize(() =>
        {
            if (social.IsInitialized) social.ActivateApp();
            else Device.Log.Info("Failed to initialise the social service.");
        }, OnHideApp);
    }

    /// <summary>While the service's own screen hides the game, its timed steps stand still.</summary>
    public void OnHideApp(bool isGameShown)
    {
        if (IsGone) return;
        Time.timeScale = isGameShown ? 1f : 0f;
    }

    /// <summary>The map's start-up, while the service reports the player logged in: the picture again.</summary>
    public void OnLoginComplete()
    {
        if (!ShellServices.social.IsLoggedIn)
        {
            Device.Log.Info("Login failed");
            return;
        }
        LoginFB();
    }

    /// <summary>Asks for the profile picture.</summary>
    public void LoginFB() => ShellServices.social.GraphRequest(PictureRequest, (_, picture, error) => ProfilePhotoCallback(picture, error));

    /// <summary>Per frame: a player logged in by a former process logs in again once the service is up.</summary>
    protected internal override void Update()
    {
        if (!StageRoom.isFBon || StageRoom.userImg is not null || isGettingImg || !ShellServices.social.IsInitialized) return;
        isGettingImg = true;
        ShellServices.social.LogIn(ReadPermissions, AuthCallback);
    }

    /// <summary>
    /// The login's answer. The switch and its stored entry follow the answer even when the map has
    /// gone meanwhile; the picture only goes to a map that still stands.
    /// </summary>
    public void AuthCallback(bool ok, string error)
    {
        bool loggedIn = ok && ShellServices.social.IsLoggedIn;
        SetSwitch(loggedIn);
        Trace(loggedIn ? "in" : "cancelled");
        if (!loggedIn)
        {
            Device.Log.Info("User cancelled login");
            return;
        }
        if (!IsGone) LoginFB();
    }

    private void ProfilePhotoCallback(ImageData? picture, string? error)
    {
        if (IsGone) return;
        isGettingImg = true;
        if (StageRoom.userImg is null)
        {
            if (picture is null)
            {
                Device.Log.Info("No profile picture: " + error);
                return;
            }
            StageRoom.userImg = new Sprite("Social/userImg", picture.Width, picture.Height, 125f, () => picture);
        }
        ShowPicture(StageRoom.userImg);
        foreach (var a in arrows) a.sprite = StageRoom.userImg;
        Trace("picture");
    }

    /// <summary>
    /// The settings panel's social button: log in, or log out with the default picture back. A log-out
    /// also ends the service's session, so the next map entry does not show the picture again.
    /// </summary>
    public void PressLoginFB(TextLabel? inOrOut)
    {
        bool on = !StageRoom.isFBon;
        if (inOrOut is not null) inOrOut.text = on ? "Log out" : "Log in";
        SetSwitch(on);
        if (on)
        {
            isGettingImg = true;
            ShellServices.social.LogIn(ReadPermissions, AuthCallback);
            return;
        }
        ShellServices.social.LogOut();
        ShowPicture(Engine.LoadSprite(DefaultPicture));
        foreach (var a in arrows) a.sprite = Engine.LoadSprite(DefaultPicture);
        Trace("out");
    }

    /// <summary>
    /// The level-start window's social button. True when it started a login: the window then shows
    /// its play button in the middle at once, before the answer.
    /// </summary>
    public bool PressFB()
    {
        if (StageRoom.isFBon) return false;
        StageRoom.isFBon = true;
        isGettingImg = true;
        ShellServices.social.LogIn(ReadPermissions, AuthCallback);
        return true;
    }

    /// <summary>Shows a picture on the marker at the default picture's size, so the marker never jumps in size.</summary>
    private void ShowPicture(Sprite sprite)
    {
        if (marker is null) return;
        float fit = Engine.LoadSprite(DefaultPicture).WorldWidth / MathF.Max(0.01f, sprite.WorldWidth) * PictureShare;
        if (sprite.Path == DefaultPicture) fit = 1f;
        marker.sprite = sprite;
        markerFrame?.SetActive(sprite.Path != DefaultPicture);
        marker.transform.localScale = new Vector3(markerScale.X * fit, markerScale.Y * fit, markerScale.Z);
    }

    private static void SetSwitch(bool on)
    {
        StageRoom.isFBon = on;
        Device.Prefs.SetInt(PrefKeys.FB_SW, on ? 1 : 0);
    }

    private static void Trace(string state)
    {
        if (GameTrace.On) GameTrace.Write("login", "state=" + state);
    }

    private bool IsGone => gameObject.IsDestroyed || gameObject.scene.IsUnloaded;

    internal static void ResetClassState() => StageRoom.userImg = null;
}
