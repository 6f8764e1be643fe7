/*
 * Holds two parallel tables that share their first two indexes, so one [guide, line] pair picks
 * both the picture and the text. For example [3, 2] gives picture 4 and "One more time." Each
 * guide fills its lines from index 0 without gaps, and the unused tail is 0 in girlImage and empty
 * in girlLines. The compiler checks the shape of each table but not that the two agree, so adding,
 * removing or moving a line means making the same change in both. Both arrays are static and
 * readonly, which fixes the references but not the elements: a write to one would show in every
 * MainGame.
 */
namespace SugarGrid.Board;

/// <summary>
/// What the guide girl says on the ten guide stages, and her picture for each line. Lines are indexed
/// [guide, line, language] with the language columns of <c>StageRoom.countryCode</c>: English, Korean,
/// Japanese, Spanish, Vietnamese. An empty string stands where a guide has no line.
/// </summary>
public partial class MainGame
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
    /// The shape is 10 guides by 6 lines by 5 languages, and a rectangular array needs every row at
    /// full length, hence the empty rows. Guides 1 and 2 use all six lines, so a seventh for either
    /// would need a padding row in every other guide and a seventh column in girlImage. To tell
    /// whether a line exists, look at column 0 or at girlImage, because the other columns are empty
    /// for existing lines too. Several texts state game rules, such as caramel multiplying every 2
    /// plays in guide 4, and must be edited by hand when such a rule changes.
    /// </summary>
    internal static readonly string[,,] girlLines =
    {
        { // guide 0
            { "We have vinyl blocks here. Other blocks can be placed inside a vinyl block.", "", "", "", "" },
            { "Let's get rid of some vinyl blocks.", "", "", "", "" },
            { "Put that block down here", "", "", "", "" },
            { "You can win this level by removing all vinyl blocks.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 1
            { "Tart is a bit annoying blocker.", "", "", "", "" },
            { "Tart can be destroyed by filling an adjacent tile with a full line of candy.", "", "", "", "" },
            { "I think I can put another block here.", "", "", "", "" },
            { "Let's get rid of these tarts aligned vertically.", "", "", "", "" },
            { "Put another block here to make a line match.", "", "", "", "" },
            { "It's not difficult. Right? Continue playing.", "", "", "", "" },
        },
        { // guide 2
            { "Chocolate is a very tricky blocker.", "", "", "", "" },
            { "Move this block here.", "", "", "", "" },
            { "Whenever a block is placed, chocolate multiplies to where there are empty tiles or normal blocks.", "", "", "", "" },
            { "Shall we break some more chocolates?", "", "", "", "" },
            { "Chocolate doesn't multiply if any is broken. Put that block up here.", "", "", "", "" },
            { "You know about chocolate now? Keep playing!", "", "", "", "" },
        },
        { // guide 3
            { "C4 block appeared this time. Do you see the number in the block?", "", "", "", "" },
            { "This number decreases each time you play. You fail this level when the number reaches zero. Move this block here.", "", "", "", "" },
            { "One more time.", "", "", "", "" },
            { "C4 blocks cannot be destroyed. But you can initialize its timer by making a line match.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 4
            { "A new blocker appeared. It's caramel. Move this block up here. ", "", "", "", "" },
            { "One more time.", "", "", "", "" },
            { "Caramel multiplies every 2 plays.", "", "", "", "" },
            { "You can destroy caramel by making line matches on adjacent tiles.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 5
            { "A new blocker appeared. It's pretzel. Put this block here.", "", "", "", "" },
            { "Each time you play, one of the pretzels on the map can move to adjacent tile.", "", "", "", "" },
            { "Pretzels are destroyed if you make a line match including it.", "", "", "", "" },
            { "If any of the pretzels on the map are destroyed, they will not move that turn.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 6
            { "Donut appeared. It's a new blocker. Put this block over here.", "", "", "", "" },
            { "Donuts can move to empty tiles around them everytime you play. Now, move this block over here.", "", "", "", "" },
            { "Donuts can be destroyed by making line matches on adjacent tiles.", "", "", "", "" },
            { "One more time.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 7
            { "This time,'Sweet Candy' appeared. Sweet candy has 'color' property unlike other blockers.", "", "", "", "" },
            { "Put that block on here and make a vertical line match.", "", "", "", "" },
            { "You can make line matching including Sweet Candy blocks. But to destroy it, you have to match color with Sweet Candy.", "", "", "", "" },
            { "You can destroy sweet candy blocks by making a line match with blocks of the same color on a tile next to it. Shall we try one more time?", "", "", "", "" },
            { "It won't be difficult to clear Sweet Candy level if you use color well.", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 8
            { "This chocolate is a second level chocolate.", "", "", "", "" },
            { "Now, move this block over here.", "", "", "", "" },
            { "Level 2 chocolate upgrades the level 1 chocolate next to it every time you play. Move this block here.", "", "", "", "" },
            { "If any of the chocolate blocks on the map are destroyed, level 2 chocolates cannot use its abilities.", "", "", "", "" },
            { "", "", "", "", "" },
            { "", "", "", "", "" },
        },
        { // guide 9
            { "A new blocker appeared. Pudding! Put this block here", "", "", "", "" },
            { "You can make a line match by filling the line, including pudding. However, destruction is only possible with the effect of special blocks.", "", "", "", "" },
            { "Let's make a special block. Move this block over here,", "", "", "", "" },
            { "And if you move this here one more time…", "", "", "", "" },
            { "You can destroy puddings like this. It's not that difficult. Is it?", "", "", "", "" },
            { "", "", "", "", "" },
        },
    };
}
