namespace SugarGrid.Board;

/// <summary>
/// What the guide girl says on the ten guide stages, and her picture for each line. Lines are indexed
/// [guide, line, language] with the language columns of <c>StageRoom.countryCode</c>: English, Korean,
/// Japanese, Spanish, Vietnamese. An empty string stands where a guide has no line.
/// </summary>
internal static partial class GuideScripts
{
    /// <summary>Picture number of each line ("Textures/Tutorial/Tutorial_character" + number); 0 where a guide has no line.</summary>
    internal static readonly int[,] girlImage =
    {
        { 4, 2, 7, 1, 0, 0 },
        { 11, 1, 2, 8, 7, 1 },
        { 10, 1, 2, 5, 2, 1 },
        { 6, 6, 4, 5, 0, 0 },
        { 6, 7, 8, 1, 0, 0 },
        { 11, 7, 1, 3, 0, 0 },
        { 8, 6, 4, 8, 0, 0 },
        { 2, 3, 5, 2, 1, 0 },
        { 6, 2, 5, 4, 0, 0 },
        { 9, 7, 2, 3, 8, 0 },
    };

    /// <summary>
    /// GuideLine reads this table: it clamps the country code to 0–4, so 7 would read the
    /// Vietnamese column and -1 the English one, and it returns column 0 when the chosen entry has
    /// no text. The English entry must therefore be filled for a line that is shown, while a
    /// missing translation does no harm. A sixth language needs that clamp widened as well as a new
    /// column. The array is rectangular, so each guide must list six lines of five strings or it
    /// won't compile. The line counter is limited by girlImage's width, so this table must have at
    /// least as many lines.
    /// </summary>
    internal static readonly string[,,] girlLines =
    {
        { // guide 0
            { "We have vinyl blocks here. Other blocks can be placed inside a vinyl block.", "여기 비닐 블록이 있어요. 비닐 블록 안에는 다른 블록을 놓을 수 있어요.", "ここにビニールブロックがあります。ビニールブロックの中には、ほかのブロックを置くことができますよ。", "Aquí tenemos bloques de vinilo. Puedes colocar otros bloques dentro de un bloque de vinilo.", "Ở đây có các khối vinyl. Bạn có thể đặt các khối khác vào bên trong khối vinyl." },
            { "Let's get rid of some vinyl blocks.", "비닐 블록을 몇 개 없애 봐요.", "ビニールブロックをいくつか消してみましょう。", "Vamos a quitar algunos bloques de vinilo.", "Cùng loại bỏ vài khối vinyl nào." },
            { "Put that block down here", "그 블록을 여기에 놓아 보세요.", "そのブロックをここに置いてください。", "Coloca ese bloque aquí.", "Đặt khối đó xuống đây nhé." },
            { "You can win this level by removing all vinyl blocks.", "비닐 블록을 모두 없애면 이 레벨을 클리어할 수 있어요.", "ビニールブロックをすべて消すと、このレベルをクリアできます。", "Puedes superar este nivel quitando todos los bloques de vinilo.", "Loại bỏ hết các khối vinyl là bạn sẽ vượt qua màn này." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 1
            { "Tart is a bit annoying blocker.", "타르트는 조금 성가신 장애물이에요.", "タルトはちょっとやっかいなおじゃまブロックです。", "La tarta es un obstáculo un poco molesto.", "Bánh tart là một chướng ngại vật hơi phiền phức đấy." },
            { "Tart can be destroyed by filling an adjacent tile with a full line of candy.", "타르트 옆 칸을 캔디로 한 줄 가득 채우면 타르트를 부술 수 있어요.", "タルトのとなりのマスをキャンディで1列うめると、タルトを壊せます。", "Puedes destruir una tarta llenando de dulces una línea entera en las casillas de al lado.", "Bạn có thể phá huỷ bánh tart bằng cách xếp kẹo đầy một hàng ở các ô bên cạnh nó." },
            { "I think I can put another block here.", "여기에 블록을 하나 더 놓을 수 있을 것 같아요.", "ここにもうひとつブロックを置けそうですね。", "Creo que aquí cabe otro bloque.", "Mình nghĩ có thể đặt thêm một khối ở đây." },
            { "Let's get rid of these tarts aligned vertically.", "세로로 늘어선 이 타르트들을 없애 봐요.", "縦にならんだこのタルトを消してみましょう。", "Vamos a quitar estas tartas alineadas en vertical.", "Cùng loại bỏ những chiếc bánh tart xếp hàng dọc này nào." },
            { "Put another block here to make a line match.", "여기에 블록을 하나 더 놓아서 한 줄을 완성해 보세요.", "ここにもうひとつブロックを置いて、1列そろえましょう。", "Coloca otro bloque aquí para completar una línea.", "Đặt thêm một khối vào đây để xếp đầy một hàng nhé." },
            { "It's not difficult. Right? Continue playing.", "어렵지 않죠? 그럼 계속 플레이해 보세요.", "むずかしくないですよね？ このままプレイを続けましょう。", "No es difícil, ¿verdad? Sigue jugando.", "Không khó đúng không nào? Tiếp tục chơi thôi." },
        },
        { // guide 2
            { "Chocolate is a very tricky blocker.", "초콜릿은 아주 까다로운 장애물이에요.", "チョコレートはとてもやっかいなおじゃまブロックです。", "El chocolate es un obstáculo muy complicado.", "Sô cô la là một chướng ngại vật rất khó nhằn." },
            { "Move this block here.", "이 블록을 여기로 옮겨 보세요.", "このブロックをここに動かしてください。", "Mueve este bloque aquí.", "Di chuyển khối này đến đây nhé." },
            { "Whenever a block is placed, chocolate multiplies to where there are empty tiles or normal blocks.", "블록을 놓을 때마다 초콜릿이 빈칸이나 일반 블록이 있는 곳으로 번져요.", "ブロックを置くたびに、チョコレートは空いているマスやふつうのブロックのあるところに増えていきます。", "Cada vez que colocas un bloque, el chocolate se multiplica hacia las casillas vacías o con bloques normales.", "Mỗi khi bạn đặt một khối, sô cô la sẽ sinh sôi sang những ô trống hoặc ô có khối thường." },
            { "Shall we break some more chocolates?", "초콜릿을 좀 더 부숴 볼까요?", "もう少しチョコレートを壊してみましょうか？", "¿Rompemos algunos chocolates más?", "Mình phá thêm vài miếng sô cô la nữa nhé?" },
            { "Chocolate doesn't multiply if any is broken. Put that block up here.", "초콜릿이 하나라도 부서지면 번지지 않아요. 그 블록을 여기 위쪽에 놓아 보세요.", "チョコレートがひとつでも壊れると、チョコレートは増えません。そのブロックを上のこの場所に置いてください。", "El chocolate no se multiplica si se rompe alguno. Coloca ese bloque aquí arriba.", "Nếu có miếng nào bị phá, sô cô la sẽ không sinh sôi. Đặt khối đó lên trên này nhé." },
            { "You know about chocolate now? Keep playing!", "이제 초콜릿에 대해 잘 알겠죠? 계속 플레이해 보세요!", "これでチョコレートのことがわかりましたか？ プレイを続けましょう！", "¿Ya sabes cómo funciona el chocolate? ¡Sigue jugando!", "Giờ bạn đã hiểu về sô cô la rồi chứ? Chơi tiếp nào!" },
        },
        { // guide 3
            { "C4 block appeared this time. Do you see the number in the block?", "이번에는 C4 블록이 나타났어요. 블록 안의 숫자가 보이나요?", "今回はC4ブロックが登場しました。ブロックの中の数字が見えますか？", "Esta vez apareció un bloque C4. ¿Ves el número dentro del bloque?", "Lần này khối C4 đã xuất hiện. Bạn có thấy con số trong khối không?" },
            { "This number decreases each time you play. You fail this level when the number reaches zero. Move this block here.", "이 숫자는 블록을 놓을 때마다 줄어들어요. 숫자가 0이 되면 이 레벨은 실패예요. 이 블록을 여기로 옮겨 보세요.", "この数字はブロックを置くたびに減っていきます。数字が0になると、このレベルは失敗です。このブロックをここに動かしてください。", "Este número baja con cada movimiento. Si llega a cero, pierdes el nivel. Mueve este bloque aquí.", "Con số này giảm sau mỗi lượt đi. Khi nó về 0, bạn sẽ thua màn này. Di chuyển khối này đến đây nhé." },
            { "One more time.", "한 번 더 해 봐요.", "もう一度やってみましょう。", "Una vez más.", "Thêm một lần nữa nào." },
            { "C4 blocks cannot be destroyed. But you can initialize its timer by making a line match.", "C4 블록은 부술 수 없어요. 하지만 한 줄을 완성하면 타이머를 초기화할 수 있어요.", "C4ブロックは壊せません。でも、1列そろえるとタイマーをリセットできます。", "Los bloques C4 no se pueden destruir. Pero puedes reiniciar su contador completando una línea.", "Khối C4 không thể bị phá huỷ. Nhưng bạn có thể đặt lại bộ đếm của nó bằng cách xếp đầy một hàng." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 4
            { "A new blocker appeared. It's caramel. Move this block up here. ", "새로운 장애물이 나타났어요. 캐러멜이에요. 이 블록을 여기 위로 옮겨 보세요.", "新しいおじゃまブロックが登場しました。キャラメルです。このブロックを上のこの場所に動かしてください。", "Apareció un obstáculo nuevo. Es el caramelo. Mueve este bloque aquí arriba.", "Một chướng ngại vật mới xuất hiện. Đó là caramel. Di chuyển khối này lên đây nhé." },
            { "One more time.", "한 번 더 해 봐요.", "もう一度やってみましょう。", "Una vez más.", "Thêm một lần nữa nào." },
            { "Caramel multiplies every 2 plays.", "캐러멜은 블록을 두 번 놓을 때마다 번져요.", "キャラメルはブロックを2回置くごとに増えます。", "El caramelo se multiplica cada 2 movimientos.", "Caramel sẽ sinh sôi sau mỗi 2 lượt đi." },
            { "You can destroy caramel by making line matches on adjacent tiles.", "캐러멜 옆 칸에서 한 줄을 완성하면 캐러멜을 부술 수 있어요.", "となりのマスで1列そろえると、キャラメルを壊せます。", "Puedes destruir el caramelo completando líneas en las casillas de al lado.", "Bạn có thể phá huỷ caramel bằng cách xếp đầy hàng ở các ô bên cạnh." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 5
            { "A new blocker appeared. It's pretzel. Put this block here.", "새로운 장애물이 나타났어요. 프레첼이에요. 이 블록을 여기에 놓아 보세요.", "新しいおじゃまブロックが登場しました。プレッツェルです。このブロックをここに置いてください。", "Apareció un obstáculo nuevo. Es el pretzel. Coloca este bloque aquí.", "Một chướng ngại vật mới xuất hiện. Đó là bánh pretzel. Đặt khối này vào đây nhé." },
            { "Each time you play, one of the pretzels on the map can move to adjacent tile.", "블록을 놓을 때마다 맵에 있는 프레첼 중 하나가 옆 칸으로 움직일 수 있어요.", "ブロックを置くたびに、マップ上のプレッツェルのどれかひとつが、となりのマスへ動くことがあります。", "Con cada movimiento, uno de los pretzels del tablero puede moverse a una casilla de al lado.", "Sau mỗi lượt đi, một trong các bánh pretzel trên bàn chơi có thể di chuyển sang ô bên cạnh." },
            { "Pretzels are destroyed if you make a line match including it.", "프레첼이 들어간 줄을 완성하면 프레첼이 부서져요.", "プレッツェルをふくめて1列そろえると、プレッツェルは壊れます。", "Los pretzels se destruyen si completas una línea que los incluya.", "Bánh pretzel sẽ bị phá huỷ nếu bạn xếp đầy một hàng có chứa nó." },
            { "If any of the pretzels on the map are destroyed, they will not move that turn.", "맵에 있는 프레첼이 하나라도 부서지면 그 턴에는 프레첼이 움직이지 않아요.", "マップ上のプレッツェルがひとつでも壊れると、そのターンはプレッツェルは動きません。", "Si se destruye alguno de los pretzels del tablero, no se moverán en ese turno.", "Nếu có bánh pretzel nào trên bàn chơi bị phá huỷ, chúng sẽ không di chuyển ở lượt đó." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 6
            { "Donut appeared. It's a new blocker. Put this block over here.", "도넛이 나타났어요. 새로운 장애물이에요. 이 블록을 여기에 놓아 보세요.", "ドーナツが登場しました。新しいおじゃまブロックです。このブロックをこっちに置いてください。", "Apareció la dona. Es un obstáculo nuevo. Coloca este bloque por aquí.", "Bánh donut đã xuất hiện. Đây là một chướng ngại vật mới. Đặt khối này vào đây nhé." },
            { "Donuts can move to empty tiles around them everytime you play. Now, move this block over here.", "도넛은 블록을 놓을 때마다 주변의 빈칸으로 움직일 수 있어요. 자, 이 블록을 여기로 옮겨 보세요.", "ドーナツはブロックを置くたびに、まわりの空いているマスへ動くことがあります。では、このブロックをこっちに動かしてください。", "Con cada movimiento, las donas pueden moverse a las casillas vacías que las rodean. Ahora, mueve este bloque por aquí.", "Sau mỗi lượt đi, bánh donut có thể di chuyển sang các ô trống xung quanh. Giờ hãy di chuyển khối này đến đây nhé." },
            { "Donuts can be destroyed by making line matches on adjacent tiles.", "도넛 옆 칸에서 한 줄을 완성하면 도넛을 부술 수 있어요.", "となりのマスで1列そろえると、ドーナツを壊せます。", "Puedes destruir las donas completando líneas en las casillas de al lado.", "Bạn có thể phá huỷ bánh donut bằng cách xếp đầy hàng ở các ô bên cạnh." },
            { "One more time.", "한 번 더 해 봐요.", "もう一度やってみましょう。", "Una vez más.", "Thêm một lần nữa nào." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 7
            { "This time,'Sweet Candy' appeared. Sweet candy has 'color' property unlike other blockers.", "이번에는 'Sweet Candy'가 나타났어요. Sweet Candy는 다른 장애물과 달리 '색깔'이 있어요.", "今回は「Sweet Candy」が登場しました。Sweet Candyは、ほかのおじゃまブロックとちがって「色」を持っています。", "Esta vez apareció 'Sweet Candy'. A diferencia de otros obstáculos, Sweet Candy tiene 'color'.", "Lần này ‘Sweet Candy’ đã xuất hiện. Khác với các chướng ngại vật khác, Sweet Candy có ‘màu sắc’." },
            { "Put that block on here and make a vertical line match.", "그 블록을 여기에 놓아서 세로 한 줄을 완성해 보세요.", "そのブロックをここに置いて、縦に1列そろえてください。", "Coloca ese bloque aquí y completa una línea vertical.", "Đặt khối đó vào đây để xếp đầy một hàng dọc nhé." },
            { "You can make line matching including Sweet Candy blocks. But to destroy it, you have to match color with Sweet Candy.", "Sweet Candy 블록이 들어간 줄도 완성할 수 있어요. 하지만 Sweet Candy를 부수려면 Sweet Candy와 같은 색을 맞춰야 해요.", "Sweet Candyブロックをふくめて1列そろえることもできます。でも、壊すにはSweet Candyと色をそろえないといけません。", "Puedes completar líneas que incluyan bloques Sweet Candy. Pero para destruirlos, tienes que usar el mismo color que Sweet Candy.", "Bạn có thể xếp đầy hàng có chứa khối Sweet Candy. Nhưng để phá huỷ nó, bạn phải ghép đúng màu với Sweet Candy." },
            { "You can destroy sweet candy blocks by making a line match with blocks of the same color on a tile next to it. Shall we try one more time?", "Sweet Candy 블록 옆 칸에서 같은 색 블록으로 한 줄을 완성하면 Sweet Candy 블록을 부술 수 있어요. 한 번 더 해 볼까요?", "となりのマスで同じ色のブロックを使って1列そろえると、Sweet Candyブロックを壊せます。もう一度やってみましょうか？", "Puedes destruir los bloques Sweet Candy completando una línea con bloques del mismo color en una casilla de al lado. ¿Lo intentamos una vez más?", "Bạn có thể phá huỷ khối Sweet Candy bằng cách xếp đầy một hàng với các khối cùng màu ở ô bên cạnh nó. Mình thử thêm một lần nữa nhé?" },
            { "It won't be difficult to clear Sweet Candy level if you use color well.", "색깔을 잘 활용하면 Sweet Candy 레벨도 어렵지 않게 클리어할 수 있을 거예요.", "色をうまく使えば、Sweet Candyのレベルをクリアするのはむずかしくありませんよ。", "Si usas bien los colores, no te costará superar los niveles con Sweet Candy.", "Nếu biết tận dụng màu sắc, vượt qua màn có Sweet Candy sẽ không khó đâu." },
            { "", "", "", "", "" },
        },
        { // guide 8
            { "This chocolate is a second level chocolate.", "이 초콜릿은 2단계 초콜릿이에요.", "このチョコレートはレベル2のチョコレートです。", "Este chocolate es un chocolate de nivel 2.", "Sô cô la này là sô cô la cấp 2." },
            { "Now, move this block over here.", "자, 이 블록을 여기로 옮겨 보세요.", "では、このブロックをこっちに動かしてください。", "Ahora, mueve este bloque por aquí.", "Giờ hãy di chuyển khối này đến đây nhé." },
            { "Level 2 chocolate upgrades the level 1 chocolate next to it every time you play. Move this block here.", "2단계 초콜릿은 블록을 놓을 때마다 옆에 있는 1단계 초콜릿을 2단계로 올려요. 이 블록을 여기로 옮겨 보세요.", "レベル2のチョコレートは、ブロックを置くたびに、となりのレベル1のチョコレートをレベルアップさせます。このブロックをここに動かしてください。", "Con cada movimiento, el chocolate de nivel 2 sube de nivel al chocolate de nivel 1 que tiene al lado. Mueve este bloque aquí.", "Sau mỗi lượt đi, sô cô la cấp 2 sẽ nâng cấp sô cô la cấp 1 bên cạnh nó. Di chuyển khối này đến đây nhé." },
            { "If any of the chocolate blocks on the map are destroyed, level 2 chocolates cannot use its abilities.", "맵에 있는 초콜릿 블록이 하나라도 부서지면 2단계 초콜릿은 능력을 쓸 수 없어요.", "マップ上のチョコレートブロックがひとつでも壊れると、レベル2のチョコレートは能力を使えません。", "Si se destruye alguno de los bloques de chocolate del tablero, los chocolates de nivel 2 no pueden usar su habilidad.", "Nếu có khối sô cô la nào trên bàn chơi bị phá huỷ, sô cô la cấp 2 sẽ không thể dùng khả năng của nó." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 9
            { "A new blocker appeared. Pudding! Put this block here", "새로운 장애물이 나타났어요. 푸딩이에요! 이 블록을 여기에 놓아 보세요.", "新しいおじゃまブロックが登場しました。プリンです！このブロックをここに置いてください。", "Apareció un obstáculo nuevo. ¡El pudín! Coloca este bloque aquí.", "Một chướng ngại vật mới xuất hiện. Bánh pudding! Đặt khối này vào đây nhé." },
            { "You can make a line match by filling the line, including pudding. However, destruction is only possible with the effect of special blocks.", "푸딩이 있는 줄도 가득 채우면 한 줄을 완성할 수 있어요. 하지만 푸딩은 특수 블록의 효과로만 부술 수 있어요.", "プリンをふくめて列をうめると、1列そろえることができます。でも、プリンを壊せるのは特殊ブロックの効果だけです。", "Puedes completar una línea llenándola aunque tenga pudín. Sin embargo, el pudín solo se puede destruir con el efecto de los bloques especiales.", "Bạn có thể xếp đầy một hàng có cả bánh pudding. Tuy nhiên, chỉ hiệu ứng của khối đặc biệt mới phá huỷ được nó." },
            { "Let's make a special block. Move this block over here,", "특수 블록을 만들어 봐요. 이 블록을 여기로 옮기고,", "特殊ブロックを作ってみましょう。このブロックをこっちに動かして、", "Vamos a crear un bloque especial. Mueve este bloque por aquí,", "Cùng tạo một khối đặc biệt nào. Di chuyển khối này đến đây," },
            { "And if you move this here one more time…", "여기로 한 번 더 옮기면…", "もう一度ここに動かすと…", "Y si mueves este aquí una vez más…", "Và nếu bạn di chuyển khối này đến đây thêm một lần nữa…" },
            { "You can destroy puddings like this. It's not that difficult. Is it?", "이렇게 푸딩을 부술 수 있어요. 별로 어렵지 않죠?", "こうやってプリンを壊せます。そんなにむずかしくないでしょう？", "Así puedes destruir el pudín. No es tan difícil, ¿verdad?", "Bạn có thể phá huỷ bánh pudding như thế này. Cũng không khó lắm, đúng không?" },
            { "", "", "", "", "" },
        },
    };
}
