/*
 * Holds the guide's speech as constant data, with no logic of its own, as one part of the static
 * class that also supplies the guide's pictures to the scene builder. The text pairs with the step
 * lists in LessonScripts by order alone: a Line step carries no line number, only its place among
 * the Line steps of its lesson. Adding, removing or moving such a step therefore calls for the
 * same change to that lesson's rows here, or the guide's words drift away from the move, throw or
 * highlight they introduce. Rows follow lesson numbers from 0, the same numbers that index the
 * scripts.
 */
namespace SugarGrid.Lessons;

/// <summary>
/// What the guide says in the five lessons, indexed [lesson, line, language] with the language columns of
/// <c>StageRoom.countryCode</c>: English, Korean, Japanese, Spanish, Vietnamese. An empty string stands where a
/// lesson has no more lines.
/// </summary>
internal static partial class LessonTables
{
    /// <summary>
    /// The shape is 5 lessons by 8 lines by 5 languages, and a rectangular array compiles only when
    /// its rows have equal lengths: a ninth line in one lesson means a ninth row in the other four,
    /// and a sixth language means a sixth string in each row. Lesson 0 sets the 8, having eight
    /// Line steps; the others have 3, 4, 2 and 4. For example, lesson 1 speaks at steps 0, 2 and 4,
    /// which pair with rows 0, 1 and 2, so girlLines[1, 2, 0] is the English text for its last
    /// step. Readonly fixes the reference only; the strings inside can still be replaced.
    /// </summary>
    public static readonly string[,,] girlLines =
    {
        { // lesson 0
            { "Welcome to candy town! I'll show you how to play this game.", "캔디 마을에 온 걸 환영해요! 이 게임을 어떻게 하는지 알려 줄게요.", "キャンディタウンへようこそ！このゲームの遊び方を教えますね。", "¡Bienvenido a la ciudad de los dulces! Te enseñaré a jugar a este juego.", "Chào mừng bạn đến thị trấn kẹo! Mình sẽ chỉ cho bạn cách chơi trò chơi này." },
            { "Move this block to up here.", "이 블록을 여기 위로 옮겨 보세요.", "このブロックを上のここに動かしてください。", "Mueve este bloque aquí arriba.", "Di chuyển khối này lên đây nhé." },
            { "Good job! Try once again.", "잘했어요! 한 번 더 해 봐요.", "よくできました！もう一度やってみましょう。", "¡Buen trabajo! Inténtalo otra vez.", "Làm tốt lắm! Thử thêm lần nữa nào." },
            { "Hmm… This block is too big. In this case, you can throw it away.", "음… 이 블록은 너무 커요. 이럴 때는 블록을 버릴 수 있어요.", "うーん… このブロックは大きすぎますね。こんなときは、ブロックを捨てることができます。", "Mmm… Este bloque es demasiado grande. En este caso, puedes tirarlo.", "Hừm… Khối này to quá. Trong trường hợp này, bạn có thể vứt nó đi." },
            { "Throwing away block consumes '1 move'", "블록을 버리면 '이동 1회'가 사용돼요.", "ブロックを捨てると「1回の移動」を使います。", "Tirar un bloque consume '1 movimiento'.", "Vứt bỏ khối sẽ tốn '1 lượt đi'." },
            { "When all the blocks in the queue are used up, a new sets of block will be loaded. Shall we practice a little more?", "대기열의 블록을 모두 쓰면 새 블록 세트가 나와요. 조금 더 연습해 볼까요?", "待機列のブロックをすべて使うと、新しいブロックのセットが出てきます。もう少し練習してみましょうか？", "Cuando se acaban todos los bloques de la cola, llega un nuevo grupo de bloques. ¿Practicamos un poco más?", "Khi dùng hết các khối trong hàng chờ, một bộ khối mới sẽ xuất hiện. Mình luyện tập thêm chút nữa nhé?" },
            { "Put this block down here.", "이 블록을 여기에 놓아 보세요.", "このブロックをここに置いてください。", "Coloca este bloque aquí.", "Đặt khối này xuống đây nhé." },
            { "Well done! Shall we move on to the next stage now?", "잘했어요! 이제 다음 스테이지로 넘어가 볼까요?", "よくできました！では、次のステージに進みましょうか？", "¡Muy bien! ¿Pasamos ya al siguiente nivel?", "Làm tốt lắm! Giờ mình qua màn tiếp theo nhé?" },
        },
        { // lesson 1
            { "We'll learn about 'special block' this time. Special block appears when you make more than 2matches in 1 move.", "이번에는 '특수 블록'에 대해 배워 볼 거예요. 한 번에 2줄 이상을 맞추면 특수 블록이 나타나요.", "今回は「特殊ブロック」について学びましょう。1回の移動で2列以上そろえると、特殊ブロックが現れます。", "Esta vez aprenderemos sobre el 'bloque especial'. El bloque especial aparece cuando completas más de 2 líneas en 1 movimiento.", "Lần này chúng ta sẽ tìm hiểu về 'khối đặc biệt'. Khối đặc biệt xuất hiện khi bạn xếp đầy từ 2 hàng trở lên trong 1 lượt đi." },
            { "Tada! You can make special block and use its super power if you match two block lines at one play. Try it one more time!", "짜잔! 한 번에 블록 두 줄을 맞추면 특수 블록을 만들고 그 슈퍼 파워를 쓸 수 있어요. 한 번 더 해 봐요!", "ジャジャーン！1回で2列のブロックをそろえると、特殊ブロックを作ってそのスーパーパワーを使えます。もう一度やってみましょう！", "¡Tachán! Si completas dos líneas de bloques en una jugada, puedes crear un bloque especial y usar su superpoder. ¡Inténtalo una vez más!", "Tada! Nếu xếp đầy hai hàng khối trong một lượt, bạn sẽ tạo được khối đặc biệt và dùng sức mạnh của nó. Thử thêm một lần nữa nào!" },
            { "Very good! You can unravel difficult puzzles by using special blocks. Now, let's move to the next stage!.", "아주 잘했어요! 특수 블록을 쓰면 어려운 퍼즐도 풀 수 있어요. 이제 다음 스테이지로 가 봐요!", "とてもいいですね！特殊ブロックを使えば、むずかしいパズルも解けますよ。では、次のステージに進みましょう！", "¡Muy bien! Puedes resolver puzles difíciles usando bloques especiales. ¡Ahora pasemos al siguiente nivel!", "Rất tốt! Bạn có thể giải những câu đố khó bằng cách dùng khối đặc biệt. Giờ thì qua màn tiếp theo nào!" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // lesson 2
            { "We're going to make a new special block this time. Move this block to up here.", "이번에는 새로운 특수 블록을 만들어 볼 거예요. 이 블록을 여기 위로 옮겨 보세요.", "今回は新しい特殊ブロックを作ってみましょう。このブロックを上のここに動かしてください。", "Esta vez vamos a crear un nuevo bloque especial. Mueve este bloque aquí arriba.", "Lần này chúng ta sẽ tạo một khối đặc biệt mới. Di chuyển khối này lên đây nhé." },
            { "Wow~ such a big explosion! You may find it very useful in many occasion,", "와~ 정말 큰 폭발이에요! 여러 상황에서 아주 유용하게 쓸 수 있을 거예요,", "わあ～すごく大きな爆発！いろいろな場面でとても役に立ちますよ、", "¡Guau~ qué explosión tan grande! Te resultará muy útil en muchas ocasiones,", "Oa~ vụ nổ lớn quá! Nó sẽ rất hữu ích trong nhiều tình huống đấy," },
            { "Move that block up here so we can make a 4-line match.", "그 블록을 여기 위로 옮겨서 4줄을 맞춰 봐요.", "そのブロックを上のここに動かして、4列そろえましょう。", "Mueve ese bloque aquí arriba para completar 4 líneas.", "Di chuyển khối đó lên đây để xếp đầy 4 hàng nhé." },
            { "You can make a three-striped block by making 4-line match. Its super power is very helpful!", "4줄을 맞추면 세줄무늬 블록을 만들 수 있어요. 그 슈퍼 파워는 아주 쓸모 있어요!", "4列そろえると3ストライプブロックを作れます。そのスーパーパワーはとても役に立ちますよ！", "Puedes crear un bloque de tres rayas completando 4 líneas. ¡Su superpoder es muy útil!", "Xếp đầy 4 hàng, bạn sẽ tạo được khối 3 sọc. Sức mạnh của nó rất hữu ích đấy!" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // lesson 3
            { "We're going to make a lollipop block, the sweetest candy in our town! Now, move that block up here.", "이번에는 우리 마을에서 가장 달콤한 캔디, 롤리팝 블록을 만들어 볼 거예요! 자, 그 블록을 여기 위로 옮겨 보세요.", "今回は、この町でいちばん甘いキャンディ、ロリポップブロックを作りましょう！では、そのブロックを上のここに動かしてください。", "¡Vamos a crear un bloque piruleta, el dulce más dulce de nuestra ciudad! Ahora, mueve ese bloque aquí arriba.", "Chúng ta sẽ tạo khối kẹo mút, viên kẹo ngọt nhất thị trấn! Nào, di chuyển khối đó lên đây." },
            { "Lollipop block destroys all blocks in the map when you make a match with it. It's really hard to make but it's very powerful.", "롤리팝 블록으로 줄을 맞추면 맵의 모든 블록이 부서져요. 만들기는 정말 어렵지만 아주 강력해요.", "ロリポップブロックでそろえると、マップ上のすべてのブロックが壊れます。作るのはとてもむずかしいけれど、とても強力です。", "El bloque piruleta destruye todos los bloques del mapa cuando haces una línea con él. Es muy difícil de crear, pero es muy poderoso.", "Khối kẹo mút phá huỷ tất cả các khối trên bản đồ khi bạn xếp hàng với nó. Rất khó tạo ra nhưng cực kỳ mạnh." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // lesson 4
            { "These are ice blocks.", "이것들은 얼음 블록이에요.", "これは氷ブロックです。", "Estos son bloques de hielo.", "Đây là các khối băng." },
            { "Let's break it!", "부숴 봐요!", "壊してみましょう！", "¡Vamos a romperlo!", "Cùng phá nó nào!" },
            { "Now, we have a place to put block here.", "이제 여기에 블록을 놓을 자리가 생겼어요.", "これで、ここにブロックを置く場所ができました。", "Ahora tenemos un lugar aquí para colocar un bloque.", "Giờ chúng ta đã có chỗ để đặt khối ở đây." },
            { "You can win this level by destroying all ice blocks.", "얼음 블록을 모두 부수면 이 레벨을 클리어할 수 있어요.", "氷ブロックをすべて壊すと、このレベルをクリアできます。", "Puedes superar este nivel destruyendo todos los bloques de hielo.", "Phá huỷ hết các khối băng là bạn sẽ vượt qua màn này." },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
    };
}
