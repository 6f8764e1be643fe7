using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Tells the player, once per process, that progress could not be saved: the log line goes to a
/// terminal nobody watches, and a player who quits believing the game saved loses what they won.
/// </summary>
public static class SaveFailureNotice
{
    /// <summary>The notice by text column (<see cref="StageRoom.GetCountryCode"/>).</summary>
    public static readonly string[] Texts =
    {
        "Your progress could not be saved. Check the free space and permissions of the data folder.",
        "진행 상황을 저장하지 못했습니다. 데이터 폴더의 여유 공간과 권한을 확인하세요.",
        "進行状況を保存できませんでした。データフォルダーの空き容量と権限を確認してください。",
        "No se pudo guardar tu progreso. Revisa el espacio libre y los permisos de la carpeta de datos.",
        "Không thể lưu tiến trình. Hãy kiểm tra dung lượng trống và quyền của thư mục dữ liệu.",
    };

    private static bool shown;

    /// <summary>Passes a save's outcome through, showing the notice on the first failure.</summary>
    public static bool Saved(bool ok)
    {
        if (!ok && !shown)
        {
            shown = true;
            // By the system language: the first-start save runs before the progress load picks the text column.
            Device.Notify(Texts[StageRoom.GetCountryCode(Device.Language)]);
        }
        return ok;
    }

    internal static void ResetClassState() => shown = false;
}
