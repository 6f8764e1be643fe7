namespace SugarGrid.Common;

/// <summary>The labels of the game's own buttons, panels and pictures (the texts of the level tables are elsewhere).</summary>
public enum Label
{
    Play,
    LogIn,
    Full,
    Moves,
    Time,
    Lives,
    Leaderboards,
    BoardEndless,
    BoardStage,
    BoardStars,
    NoScoreYet,
    RewardedVideo,
    WatchToTheEnd,
}

/// <summary>
/// Our own labels in the five language columns, worded with the terms the game's text tables use
/// (a stage is a "LEVEL", the endless mode "무한모드" / "無限モード" / "modo de desafío" / "THỬ THÁCH",
/// hearts "하트" / "ハート" / "corazones" / "mạng").
/// </summary>
public static class Labels
{
    private static readonly string[,] Texts =
    {
        { "PLAY", "플레이", "プレイ", "JUGAR", "CHƠI" },
        { "Log in", "로그인", "ログイン", "Entrar", "Đăng nhập" },
        { "FULL", "가득", "満タン", "LLENO", "ĐẦY" },
        { "MOVES", "이동", "移動", "MOVIMIENTOS", "LƯỢT ĐI" },
        { "TIME", "시간", "時間", "TIEMPO", "THỜI GIAN" },
        { "LIVES", "하트", "ハート", "CORAZONES", "MẠNG" },
        { "LEADERBOARDS", "리더보드", "ランキング", "CLASIFICACIÓN", "BẢNG XẾP HẠNG" },
        { "Best endless score", "무한모드 최고 점수", "無限モードのベストスコア", "Mejor puntuación del modo de desafío", "Điểm cao nhất THỬ THÁCH" },
        { "Highest stage", "최고 레벨", "最高レベル", "Nivel más alto", "LEVEL cao nhất" },
        { "Star points", "별점", "星のポイント", "Puntos de estrellas", "Điểm sao" },
        { "No score yet", "아직 점수가 없어요", "まだスコアがありません", "Aún no hay puntuación", "Chưa có điểm" },
        { "Rewarded video", "보너스 영상", "ボーナス動画", "Video con recompensa", "Video phần thưởng" },
        { "Watch to the end for your reward", "끝까지 보면 보너스를 받아요", "最後まで見るとボーナスがもらえます", "Mírelo hasta el final para su recompensa", "Xem đến hết để nhận phần thưởng" },
    };

    public const int Languages = 5;

    /// <summary>A label in a language column (0 English … 4 Vietnamese); English for a column outside the five.</summary>
    public static string Of(Label label, int language) => Texts[(int)label, language is >= 0 and < Languages ? language : 0];

    public static IEnumerable<Label> All => Enum.GetValues<Label>();
}
