namespace SugarGrid.Shell.Levels;

/// <summary>
/// The shop prices and the map's two text tables, as the game ships them. Texts stay exactly as written,
/// slips included: players of every language have seen them this way.
/// </summary>
internal static class ShopTables
{
    /// <summary>Gold price by [kind, offer]: kinds 0-2 the boosters (3, 6, 9 of them), 3 hearts (3, 5, 7).</summary>
    public static readonly int[,] ItemGold =
    {
        { 30, 54, 77 },
        { 48, 86, 122 },
        { 39, 70, 100 },
        { 6, 9, 12 },
    };

    /// <summary>Shop description lines by [entry, language column]; entry 4 is the challenge confirmation.</summary>
    public static readonly string[,] ItemDescs =
    {
        { "Start the game with a striped a cross candy!", "줄무늬블록과 십자블록과 함께 게임을 시작하세요!", "ストライプキャンディと一緒にゲームを開始します。", "Comience el juego con caramelos rayados!", "Bắt đầu trò chơi với ‘STRIPED CANDY’ và ‘CROSS CANDY’!" },
        { "Start the game with a wrapped candy!", "포장블록과 함께 게임을 시작하세요!", "包装キャンディと一緒にゲームを開始します。", "Comience el juego con un caramelo envuelto!", "Bắt đầu trò chơi với ‘WRAPPED CANDY’" },
        { "Start the game with a 3 striped candy!", "세줄무늬 블록과 함께 게임을 시작하세요!", "3ストライプキャンディと一緒にゲームを開始します。", "Comience el juego con caramelos rayados!", "Bắt đầu trò chơi với ‘3 STRIPED CANDY’." },
        { "Buy heart to keep playing the game.", "하트를 충전하고 게임을 더 즐겨보세요!", "ハートをリフィルして、ゲームをもっとお楽しみください！", "Compre corazón y siga jugando!", "Mua thêm mạng để tiếp tục chơi trò chơi." },
        { "Playing challenge mode costs you a heart. Are you sure you wanna play?", "무한모드 플레이시 하트가 1개 차감됩니다. 진행하시겠습니까?", "無限モードをプレイするとハートが1つ減算されます。続行しますか？", "Le cuesta un corazón para jugar el modo de desafío. ¿Seguro que quieres jugar?", "Chơi THỬ THÁCH sẽ tốn một mạng. Bạn chắc chắn muốn chơi không?" },
    };

    /// <summary>Titles of the map's panels by [entry, language column].</summary>
    public static readonly string[,] GTexts =
    {
        { "OPTIONS", "옵션", "OPTIONS", "OPTIONS", "TÙY CHỌN" },
        { "LEVEL", "레벨", "レベル", "NIVEL", "LEVEL" },
        { "STRIPED CANDY", "줄무늬 캔디", "STRIPED CANDY", "STRIPED CANDY", "STRIPED CANDY" },
        { "WRAPPED CANDY", "포장 캔디", "WRAPPED CANDY", "WRAPPED CANDY", "WRAPPED CANDY" },
        { "3 STRIPE CANDY", "세줄무늬 캔디", "3 STRIPED CANDY", "3 STRIPED CANDY", "3 STRIPED CANDY" },
        { "BUY LIVES", "하트 구입", "BUY LIVES", "BUY LIVES", "MUA MẠNG" },
        { "CHALLENGE!", "무한모드 입장", "CHALLENGE", "MODO DESAFIO", "THỬ THÁCH" },
        { "QUIT?", "끝낼까요?", "終了する？", "QUIT?", "THOÁT? " },
        { "Please, don't go", "정말로 가실건가요?", "行かないでください", "No vayas.", "Đừng đi mà!" },
    };
}
