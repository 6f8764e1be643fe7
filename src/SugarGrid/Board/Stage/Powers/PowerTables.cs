/*
 * Supplies the lookup data that the super-power panel and the explanation of an armed power read
 * by index. A power's kind picks the same row in the prices, titles and descriptions, so a new or
 * reordered kind has to change in all three together. An offer's number links its uses to its
 * price: offer 1 of kind 2 adds 6 uses for 80 gold. The purchase check keeps a stock within 9, so
 * the offer of 9 uses sells only at stock zero.
 */
namespace SugarGrid.Board;

/// <summary>The super powers' prices and texts, by kind and language column (0 English, 1 Korean, 2 Japanese, 3 Spanish, 4 Vietnamese).</summary>
internal static class PowerTables
{
    /// <summary>Uses that offers 0, 1 and 2 of the super-power panel add.</summary>
    internal static readonly int[] SuperPowerOffer = [3, 6, 9];

    /// <summary>Gold for each offer of each kind.</summary>
    internal static readonly int[,] itemGold =
    {
        { 39, 70, 100 },
        { 18, 33, 46 },
        { 45, 80, 115 },
        { 27, 49, 69 },
        { 36, 65, 92 },
    };

    /// <summary>Rows 0-4 the super powers' titles, row 5 the quit dialog's.</summary>
    internal static readonly string[,] gTexts =
    {
        { "SWIPE IT!", "가로줄 삭제", "SWIPE IT!", "SWIPE IT!", "SWIPE IT!" },
        { "RESET QUEUE", "블록 재설정", "RESET QUEUE", "COLA DE REINICIO", "RESET QUEUE" },
        { "SUPER CANDY", "슈퍼캔디", "SUPER CANDY", "SUPER DULCE", "SUPER CANDY" },
        { "CANDY HAMMER", "캔디 망치", "CANDY HAMMER", "DULCE MARTILLO", "CANDY HAMMER" },
        { "ABRACADABRA", "블록 변환", "ABRACADABRA", "LA CONVERSION", "ABRACADABRA" },
        { "QUIT?", "끝낼까요?", "終了する？", "QUIT?", "THOÁT?" },
    };

    /// <summary>
    /// Read with the same kind and language as the title, the language code first clamped to 0-4,
    /// so a code of 7 shows column 4. There is no row 5 here, unlike the titles, so the quit
    /// dialog's index would throw. A rectangular array needs all five columns in each row, which is
    /// why a text with no translation repeats the English one.
    /// </summary>
    internal static readonly string[,] itemDescs =
    {
        {
            "Remove 1 horizontal line of the touched block.", "터치한 블록의 가로 1줄을 제거합니다.",
            "タッチされたブロックの1本の水平線を削除します。", "Remove 1 horizontal line of the touched block.",
            "Remove 1 horizontal line of the touched block.",
        },
        {
            "Reset the block queue.", "대기열의 블록을 재설정할 수 있습니다.", "キューのブロックをリセットします。",
            "Reajustar la cola de bloque.", "Reset the block queue.",
        },
        {
            "Allows you to put blocks on the tile, which is already filled.", "맵에 놓인 블록을 무시하고 블록을 놓을 수 있습니다.",
            "マップのブロックを無視して、ブロックを置くことができます。", "Le permite poner los bloques en el azulejo, que ya está lleno.",
            "Allows you to put blocks on the tile, which is already filled.",
        },
        {
            "Destroy any candy or obstacle by a single touch!", "성가신 캔디나 장애물 따위를 부숴버리세요!",
            "Destroy any candy or obstacle by a single touch!", "Destruir cualquier obstáculo o dulces por un solo toque!",
            "Phá hủy bất kỳ kẹo hoặc chướng ngại vật nào chỉ bằng một lần chạm!",
        },
        {
            "Changes a candy you touch to a special candy.", "터치한 블록을 특수블록으로 바꾸어 줍니다. 행운을 노려보세요!",
            "タッチしたブロックを特殊ブロックに置き換えることができます。", "Cambiar un caramelo que se toca a un caramelo especial.",
            "Changes a candy you touch to a special candy.",
        },
    };
}
