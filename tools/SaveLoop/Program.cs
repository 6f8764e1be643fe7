using System.Globalization;
using SugarGrid.Platform;
using SugarGrid.Shell;
using SaveLoop;

// Saves the progress again and again through the game's own save, each state one step past the
// last, and prints "saved N" once a save has returned. The kill test stops it with SIGKILL at random
// moments and checks that the store always reads back a whole state: the last one printed or the next.
//
//   dotnet SaveLoop.dll DATA-DIR [SAVES]

if (args.Length is < 1 or > 2)
{
    Console.Error.WriteLine("usage: SaveLoop DATA-DIR [SAVES]");
    return 2;
}
string dir = args[0];
long saves = args.Length == 2 ? long.Parse(args[1], CultureInfo.InvariantCulture) : long.MaxValue;

using var held = DataFolderLock.TryAcquire(dir);
if (held is null)
{
    Console.Error.WriteLine($"SaveLoop: the data folder '{dir}' is in use.");
    return 5;
}
Device.Clock = new SystemClock();
Device.Prefs = new FilePreferenceStore(dir, Device.Log);
StageRoom.LoadProgress();

// Gold counts the saves; the other entries are derived from it, so a torn state shows.
for (long i = 0; i < saves; i++)
{
    int n = StageRoom.goldQty + 1;
    SaveLoopState.Set(n);
    if (!StageRoom.SaveProgress(EncryptedPrefs.KeyGold, EncryptedPrefs.KeyStageNo, EncryptedPrefs.KeyHearts))
        return 1;
    Console.Out.WriteLine($"saved {n}");
    Console.Out.Flush();
}
return 0;
