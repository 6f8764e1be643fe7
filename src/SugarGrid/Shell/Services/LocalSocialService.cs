using SugarGrid.Assets;
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The social login's local stand-in: a local profile that signs in without a network, answers the
/// picture request with a generated square picture and has no friends. It stays logged in until
/// logged out or the process ends.
/// </summary>
internal sealed class LocalSocialService(ServiceQueue queue) : ISocialService
{
    public const string PictureRequest = "/me/picture?type=square&height=128&width=128";

    public bool IsInitialized { get; private set; }
    public bool IsLoggedIn { get; private set; }

    public void Initialize(Action onInitialized, Action<bool> onHideOrShowApp) => queue.Later(() =>
    {
        IsInitialized = true;
        onInitialized();
    });

    public void ActivateApp() { }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<bool, string> onResult) => queue.Later(() =>
    {
        if (!IsInitialized || !ServiceSettings.Current.LoginAccepted)
        {
            onResult(false, "cancelled");
            return;
        }
        IsLoggedIn = true;
        onResult(true, "");
    });

    public void LogOut() => IsLoggedIn = false;

    public void GraphRequest(string query, Action<string?, ImageData?, string?> onResult) => queue.Later(() =>
    {
        if (!IsLoggedIn) onResult(null, null, "not logged in");
        else if (query == PictureRequest) onResult(null, ProfilePicture.Make(ServiceSettings.Current.PlayerName, 128), null);
        else onResult(null, null, "unknown request " + query);
    });
}
