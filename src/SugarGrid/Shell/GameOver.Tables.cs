namespace SugarGrid.Shell;

public partial class GameOver
{
    public const int TextRewardTitle = 0, TextLevel = 1, TextEndlessTitle = 2;

    /// <summary>Panel titles by [row, countryCode].</summary>
    public static readonly string[,] gTexts =
    {
        { "3STAR REWARD", "별점 보너스", "3つ星のボーナス", "3 ESTRELLAS!", "Phần thưởng" },
        { "LEVEL", "레벨", "レベル", "NIVEL", "LEVEL" },
        { "RESULT", "게임결과", "ゲーム結果", "RESULTADO", "KẾT QUẢ" },
    };

    /// <summary>Why a game was lost, by [result code, countryCode]; row 0 (a win) is never shown.</summary>
    public static readonly string[,] failDescs =
    {
        { "", "", "", "", "" },
        { "You ran out of time.", "시간을 다 써버렸어요!", "時間をすべて尽かしました。", "¡Se acabó el tiempo!", "Đã hết thời gian." },
        { "You ran out of moves.", "이동횟수를 다 써버렸어요!", "移動回数をすべて尽かしました。", "¡No hay movimientos¡", "Bạn đã hết lượt đi." },
        { "Oops! Time bomb exploded!", "시간폭탄이 터져버렸어요!", "時限爆弾が爆発しまいました。", "Tiempo bomba estalló!", "Ôi! Bom hẹn giờ đã nổ tung!" },
        { "Oops! Time bomb exploded!", "시간폭탄이 터져버렸어요!", "時限爆弾が爆発しまいました。", "Tiempo bomba estalló!", "Ôi! Bom hẹn giờ đã nổ tung!" },
        { "You exited the game.", " 종료버튼을 누르셨네요.", "終了ボタンを押しましたね。", "Se pulsa el botón de salida.", "Bạn đã thoát khỏi trò chơi." },
        { "There is no more space to place blocks.", "더 이상 둘 곳이 없어요… ㅠㅠ", "これ以上ておくところがありません。", "No hay más espacio para colocar bloques.", "Không còn khoảng trống để đặt khối." },
    };

    /// <summary>A table entry by row and language, "" for a row or column outside the table.</summary>
    internal static string TextOf(string[,] table, int row, int countryCode) =>
        row >= 0 && row < table.GetLength(0) && countryCode >= 0 && countryCode < table.GetLength(1) ? table[row, countryCode] : "";
}
