using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// Tells the player once that the saved progress could not be read at all and the game starts
/// afresh: the log line that says where the old file went reaches only a terminal.
/// </summary>
public static class KeptAsideNotice
{
    /// <summary>The notice by text column (<see cref="StageRoom.GetCountryCode"/>); {0} is the kept file's name.</summary>
    public static readonly string[] Texts =
    {
        "Your saved progress could not be read, so the game starts afresh. The old file is kept in the data folder as {0}.",
        "저장된 진행 상황을 읽을 수 없어 처음부터 시작합니다. 이전 파일은 데이터 폴더에 {0}(으)로 보관되어 있습니다.",
        "保存された進行状況を読み込めなかったため、最初から始めます。以前のファイルはデータフォルダーに {0} として残してあります。",
        "No se pudo leer tu progreso guardado, así que el juego empieza de nuevo. El archivo anterior se guarda en la carpeta de datos como {0}.",
        "Không thể đọc tiến trình đã lưu nên trò chơi bắt đầu lại từ đầu. Tệp cũ được giữ trong thư mục dữ liệu với tên {0}.",
    };

    /// <summary>Shows the notice in the system language for the file kept at <paramref name="keptPath"/>.</summary>
    public static void Show(string keptPath) =>
        Device.Notify(string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Texts[StageRoom.GetCountryCode(Device.Language)], Path.GetFileName(keptPath)));
}
