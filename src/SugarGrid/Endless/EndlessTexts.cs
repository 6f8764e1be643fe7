namespace SugarGrid.Endless;

/// <summary>The endless board's texts by [row, language column]: English, Korean, Japanese, Spanish, Vietnamese.</summary>
public static class EndlessTexts
{
    /// <summary>End reasons, rows of <see cref="failDescs"/>.</summary>
    public const int NoSpace = 0, TimeBombExploded = 1, Quit = 2, QuitQuestion = 3;

    /// <summary>The end banners (no space, a time bomb, the player quit) and the quit panel's question.</summary>
    public static readonly string[,] failDescs =
    {
        { "There is no more space to place blocks.", "더 이상 둘 곳이 없어요… ㅠㅠ", "これ以上ておくところがありません。", "No hay más espacio para colocar bloques.", "Không còn khoảng trống để đặt khối." },
        { "Oops! Time bomb exploded!", "시간폭탄이 터져버렸어요!", "時限爆弾が爆発しまいました。", "Tiempo bomba estalló!", "Ôi! Bom hẹn giờ đã nổ tung!" },
        { "You exited the game.", " 종료버튼을 누르셨네요.", "終了ボタンを押しましたね。", "Se pulsa el botón de salida.", "Bạn đã thoát khỏi trò chơi." },
        { "Are you sure you wanna quit?", "정말 종료하시겠습니까?", "本当に終了しますか？", "¿Estás seguro?", "Bạn có chắc bạn muốn thoát khỏi?" },
    };

    /// <summary>The quit panel's title.</summary>
    public static readonly string[,] gTexts = { { "QUIT?", "끝낼까요?", "終了する？", "QUIT?", "THOÁT?" } };

    public static string Text(string[,] table, int row, int countryCode) => table[row, Math.Clamp(countryCode, 0, 4)];
}
