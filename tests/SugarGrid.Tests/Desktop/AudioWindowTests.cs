using SugarGrid.Tests.Support;

namespace SugarGrid.Tests.Desktop;

/// <summary>
/// The real program on a null sound device: a sound configuration of the test's own, handed over
/// by environment, never the machine's, so the test hears nothing and needs no sound card.
/// </summary>
[Trait("Kind", "Window")]
public class AudioWindowTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--stage 20")]
    public void The_title_and_a_stage_open_the_sound_device_and_play_without_an_error(string options)
    {
        var args = options.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var dir = Directory.CreateTempSubdirectory("sugargrid-audio-").FullName;
        var config = Path.Combine(dir, "asound.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");
        var env = new Dictionary<string, string> { ["ALSA_CONFIG_PATH"] = config, ["PULSE_SERVER"] = "unix:" + Path.Combine(dir, "none") };

        var result = DesktopProgram.Run([.. args, "--frames", "150", "--data-dir", Path.Combine(dir, "data")], TimeSpan.FromMinutes(2), environment: env);

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}\n{result.Errors}");
        string all = result.Output + result.Errors;
        Assert.Contains("Audio device ready", all);
        Assert.DoesNotContain("No audio device", all);
        Assert.DoesNotContain("AUDIO:", all);
        Assert.DoesNotContain("[Error]", all);
    }
}
