/*
 * Supplies the literal rows, layouts, prices and texts that LevelsValidationTests compares, entry
 * by entry, with the tables a StageRoom builds. Nothing is computed here, so a wrong entry in
 * either place shows up as a mismatch naming the stage, column or cell. The first index of
 * LessonRows and LessonLayouts is the stage number, 0 to 4, and the two belong together, because
 * goal codes and quantities in a row refer to cells of the layout with the same index. A
 * deliberate change to a lesson, a price or a text has to be made both in the game tables and
 * here.
 */
namespace SugarGrid.Tests.Shell;

/// <summary>The values the tables are known by, written out independently of the designer.</summary>
internal static class LevelsExpected
{
    /// <summary>
    /// One row of 28 columns per lesson stage, in the column order of
    /// LevelsValidationTests.columnNames. Index 15 is the moves at the start, and 16 to 21 are
    /// three pairs of goal code and quantity. Stage 3 reads 6 moves, then 21 with 22 and 81 with
    /// 11, which are exactly the numbers of 21 and 81 cells in its layout below, so changing one
    /// side means changing the other.
    /// </summary>
    public static readonly int[][] LessonRows =
    {
        new[] { 1, 3, 150, 3500, 5500, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 15, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 6 },
        new[] { 2, 3, 1200, 2000, 4000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 81, 6, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 700, 3000, 5000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 21, 8, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 150, 5500, 8000, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 6, 21, 22, 81, 11, 0, 0, 0, 0, 0, 0, 111111, 1 },
        new[] { 2, 3, 9000, 9700, 10500, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 12, 21, 999, 0, 0, 0, 0, 0, 0, 0, 0, 111111, 5 },
    };

    /// <summary>
    /// Indexed [stage][row, column], each layout 10 by 10, with 99 for a hole. A goal may gather
    /// several codes: stage 2 asks for 8 of goal 21, and its layout has five cells of 21 plus three
    /// of 22.
    /// </summary>
    public static readonly int[][,] LessonLayouts =
    {
        new[,]
        {
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 5, 5, 5, 1, 0, 0, 99, 99 },
            { 99, 0, 0, 0, 0, 0, 0, 0, 3, 99 },
            { 99, 0, 2, 2, 0, 4, 0, 0, 3, 99 },
            { 99, 0, 2, 2, 0, 4, 4, 0, 0, 99 },
            { 99, 0, 0, 0, 0, 4, 4, 4, 0, 99 },
            { 99, 99, 0, 0, 0, 0, 0, 0, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 81, 81, 99, 99, 99, 3, 3, 2, 2, 0 },
            { 81, 99, 99, 99, 99, 3, 3, 2, 2, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 0, 0, 0, 0, 0, 99, 99, 99, 99, 99 },
            { 0, 0, 0, 0, 0, 99, 99, 99, 99, 99 },
            { 0, 1, 1, 1, 1, 99, 99, 99, 99, 81 },
            { 0, 6, 6, 6, 5, 99, 99, 99, 81, 81 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 2, 2, 3, 3, 4, 0, 0, 99, 22, 21 },
            { 2, 2, 3, 3, 4, 4, 0, 99, 22, 21 },
            { 0, 0, 0, 0, 0, 0, 6, 99, 22, 21 },
            { 0, 0, 0, 0, 0, 0, 6, 99, 21, 21 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
            { 0, 0, 0, 0, 0, 0, 0, 1, 1, 99 },
            { 0, 0, 0, 0, 0, 0, 0, 1, 1, 99 },
            { 2, 2, 2, 2, 4, 4, 4, 0, 0, 99 },
            { 2, 2, 2, 2, 4, 4, 4, 0, 0, 99 },
            { 99, 99, 99, 99, 99, 99, 99, 99, 99, 99 },
        },
        new[,]
        {
            { 0, 21, 0, 21, 0, 0, 0, 0, 0, 0 },
            { 21, 21, 21, 21, 21, 0, 81, 0, 81, 0 },
            { 0, 21, 21, 21, 0, 81, 81, 81, 81, 81 },
            { 0, 0, 21, 0, 0, 0, 81, 81, 81, 0 },
            { 0, 0, 0, 0, 0, 0, 0, 81, 0, 0 },
            { 99, 99, 99, 99, 99, 0, 0, 0, 0, 0 },
            { 4, 4, 4, 0, 99, 0, 21, 0, 21, 0 },
            { 0, 0, 0, 4, 99, 21, 21, 21, 21, 21 },
            { 0, 0, 0, 4, 99, 0, 21, 21, 21, 0 },
            { 0, 0, 0, 4, 99, 0, 0, 21, 0, 0 },
        },
        new[,]
        {
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
            { 21, 21, 21, 0, 0, 0, 0, 21, 21, 21 },
        },
    };

    /// <summary>
    /// Four items by three prices. The shop rule checks these dimensions on the game table before
    /// it compares any price.
    /// </summary>
    public static readonly int[,] ItemGold = { { 30, 54, 77 }, { 48, 86, 122 }, { 39, 70, 100 }, { 6, 9, 12 } };

    /// <summary>
    /// Each row is one text in English, Korean, Japanese, Spanish and Vietnamese, in that order.
    /// The comparison is ordinal, so curly quotes, full-width punctuation and spaces must match
    /// character for character.
    /// </summary>
    public static readonly string[,] ItemDescs =
    {
        { "Start the game with a striped a cross candy!", "줄무늬블록과 십자블록과 함께 게임을 시작하세요!", "ストライプキャンディと一緒にゲームを開始します。", "Comience el juego con caramelos rayados!", "Bắt đầu trò chơi với ‘STRIPED CANDY’ và ‘CROSS CANDY’!" },
        { "Start the game with a wrapped candy!", "포장블록과 함께 게임을 시작하세요!", "包装キャンディと一緒にゲームを開始します。", "Comience el juego con un caramelo envuelto!", "Bắt đầu trò chơi với ‘WRAPPED CANDY’" },
        { "Start the game with a 3 striped candy!", "세줄무늬 블록과 함께 게임을 시작하세요!", "3ストライプキャンディと一緒にゲームを開始します。", "Comience el juego con caramelos rayados!", "Bắt đầu trò chơi với ‘3 STRIPED CANDY’." },
        { "Buy heart to keep playing the game.", "하트를 충전하고 게임을 더 즐겨보세요!", "ハートをリフィルして、ゲームをもっとお楽しみください！", "Compre corazón y siga jugando!", "Mua thêm mạng để tiếp tục chơi trò chơi." },
        { "Playing challenge mode costs you a heart. Are you sure you wanna play?", "무한모드 플레이시 하트가 1개 차감됩니다. 진행하시겠습니까?", "無限モードをプレイするとハートが1つ減算されます。続行しますか？", "Le cuesta un corazón para jugar el modo de desafío. ¿Seguro que quieres jugar?", "Chơi THỬ THÁCH sẽ tốn một mạng. Bạn chắc chắn muốn chơi không?" },
    };

    /// <summary>
    /// Same language order as the descriptions. The row count here is also the size required of the
    /// game table, so a new text needs a row in both. The trailing space in the Vietnamese "THOÁT?
    /// " is part of the expected value.
    /// </summary>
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
