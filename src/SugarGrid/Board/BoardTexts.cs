namespace SugarGrid.Board;

/// <summary>The stage's banner texts by language column (0 English, 1 Korean, 2 Japanese, 3 Spanish, 4 Vietnamese).</summary>
internal static class BoardTexts
{
    /// <summary>[0 goal banner / 1 success banner, goal kind − 1, language].</summary>
    public static readonly string[,,] gameDescs =
    {
        {
            { "Reach the goal score.", "목표 점수를 달성하세요.", "目標スコアに到達してください。", "Alcance esta puntuación.", "Mục tiêu cần đạt." },
            { "Eliminate these blocks.", "이 블록들을 제거하세요.", "このブロックを削除してください。", "Ellimine estos bloques.", "Phá huỷ các khối này." },
            { "Make these special candies.", "스페셜 캔디를 만들어 보세요.", "スペシャルキャンディを作ってください。", "Haga estos dulces especiales.", "Tạo những viên kẹo đặc biệt này." },
        },
        {
            { "You've reached the goal score!", "목표 점수를 달성했어요!", " 目標スコアを達成しました！", "Ha llegado a la meta de puntuación!", "Bạn đã hoàn thành mục tiêu!" },
            { "You've eliminated all objectives.", "목표 블록을 모두 제거했어요!", "目標ブロックをすべて削除しました！", "Eliminó todos los objetivos!", "Bạn đã phá huỷ tất cả chướng ngại." },
            { "You've made all special candies!", "스페셜 캔디를 모두 만들었어요!", "スペシャルキャンディをすべて作ったよ！", "Ha hecho todos los caramelos especiales!", "Bạn đã tạo tất cả các loại kẹo đặc biệt!" },
        },
    };

    /// <summary>Row 0 the quit question, rows 1-5 the failure banner by result code.</summary>
    public static readonly string[,] failDescs =
    {
        { "A heart will be lost, if you quit. Are you sure you wanna quit?", "게임을 종료하면 하트 1개가 차감됩니다. 정말 종료하시겠습니까?", "ゲームを終了すると、ハート1つ減算されます。本当に終了しますか？", "Perderá un corazón, si sale de juego. ¿Estás seguro?", "Nếu thoát sẽ mất 1 mạng. Bạn có chắc chắn muốn thoát không?" },
        { "You ran out of time.", "시간을 다 써버렸어요!", "時間をすべて尽かしました。", "¡Se acabó el tiempo!", "Đã hết thời gian." },
        { "You ran out of moves.", "이동횟수를 다 써버렸어요!", "移動回数をすべて尽かしました。", "¡No hay movimientos¡", "Bạn đã hết lượt đi." },
        { "Oops! Time bomb exploded!", "시간폭탄이 터져버렸어요!", "時限爆弾が爆発しまいました。", "Tiempo bomba estalló!", "Ôi! Bom hẹn giờ đã nổ tung!" },
        { "Oops! Time bomb exploded!", "시간폭탄이 터져버렸어요!", "時限爆弾が爆発しまいました。", "Tiempo bomba estalló!", "Ôi! Bom hẹn giờ đã nổ tung!" },
        { "You exited the game.", " 종료버튼을 누르셨네요.", "終了ボタンを押しましたね。", "Se pulsa el botón de salida.", "Bạn đã thoát khỏi trò chơi." },
    };

    /// <summary>The quit dialog's title by language column (row 5 of the board's panel titles).</summary>
    public static readonly string[] quitTitle = [.. Enumerable.Range(0, 5).Select(l => PowerTables.gTexts[5, l])];
}
