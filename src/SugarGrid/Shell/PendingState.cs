// Stand-ins until the shared state lands: the few class-wide fields the title, the music player,
// the heart timer and the decorations read. The shared-state branch replaces this whole file.
using SugarGrid.Platform;

namespace SugarGrid.Shell
{
    public partial class Cover
    {
        public static bool isBGMon = true, isSFXon = true;
    }

    public partial class StageRoom
    {
        public static int fromWhere;
    }

    public partial class HeartManager
    {
        public static int heartQty, remainedMin, remainedSec;

        /// <summary>The per-second countdown, without storing or the heart-up flag.</summary>
        public static void CountDown(ref float timer, float now)
        {
            if (heartQty > 6) return;
            if (now - timer > 1f)
            {
                timer = now;
                remainedSec--;
            }
            if (remainedSec < 0)
            {
                remainedMin--;
                remainedSec = 59;
            }
            else if (remainedSec == 0 && remainedMin <= 0)
            {
                remainedMin = 20;
                remainedSec = 0;
                heartQty++;
            }
        }
    }
}

namespace SugarGrid.Board
{
    public partial class MainGame
    {
        public static bool[] superPwrSW = new bool[5];
        public static Sprite?[] eff_superBB = new Sprite?[15];
    }
}
