/*
 * Opens the stage window and then four shops on a map stage, once per language code, and measures
 * the labels against their boxes. The language is chosen while the stage is being built, and the
 * trace sink it sets is released after each case.
 */
using SugarGrid.Platform;
using SugarGrid.Shell;
using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Shell;

/// <summary>The map's windows in every language: their texts readable and inside their boxes, the map behind veiled.</summary>
[Collection(GameStateCollection.Name)]
public class MapFinishTests : IDisposable
{
    /// <summary>
    /// The sink is static, so left set it would keep feeding this case's list during later tests.
    /// </summary>
    public void Dispose() => MapStage.StopTrace();

    public static TheoryData<int> Languages => new() { 0, 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_level_start_window_and_every_shop_read_in_each_language_over_a_veiled_map(int lang)
    {
        // The callback runs after progress is loaded and before the scene is, so the map starts in
        // the chosen language.
        var m = new MapStage(stageNo: 120, before: () => StageRoom.countryCode = lang);
        var engine = m.Host.Engine;
        Readable.AssertFits(m.Content.ChallengeText, engine, "the challenge button");
        m.TapStage(100);
        Assert.True(m.WindowOpen);
        m.Host.Step();
        Assert.True(m.Content.Dimmer.activeSelf, "the map behind the window is not veiled");
        foreach (var label in (TextLabel[])[m.Content.Title2, m.Content.Level2])
            Readable.AssertFits(label, engine, "the window title");

        for (int kind = 0; kind < 4; kind++)
        {
            m.Room.boosterIdx = kind;
            m.Room.ShowBoosterInfo();
            Assert.True(m.ShopOpen);
            Readable.AssertFits(m.Content.ShopTitle, engine, $"shop {kind} title");
            Readable.AssertFits(m.Content.ItemDesc, engine, $"shop {kind} description");
            // Leaves this shop so that the next pass's open check speaks for its own kind.
            m.Press(m.Content.BtnExitGI);
        }
    }
}
