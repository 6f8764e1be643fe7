/*
 * Keeps sound clips and fonts in static fields, so they outlast a scene change and later scenes
 * need no lookup of their own. Cover.LoadSharedSounds calls Load when the title starts, then reads
 * the stored sound switches. After that, code such as Cover.PressStart plays a clip straight from
 * its field.
 */
using SugarGrid.Platform;

namespace SugarGrid.Shell;

/// <summary>
/// The sound clips and fonts every scene shares. The title fills them once per process; a path
/// the catalogue does not answer leaves its field null, and playing a null clip is silent.
/// </summary>
public static class BasicData
{
    /// <summary>
    /// Null until Load has run. The fields know nothing of Cover.isSFXon, so the caller tests that
    /// switch before playing a clip.
    /// </summary>
    public static AudioClip? rightBtn, purchaseFail, bannerSuccess, bannerFail, bannerIn, bannerOut;
    public static AudioClip? blockDoubles, sweetCrush, addMoves, cancelBlock;
    public static AudioClip? clearBlock, clearChoco, clearIce, clearSomPre;
    public static AudioClip? clearSpe3, clearSpeLines, clearSpeLol, clearSpeWrap;
    public static AudioClip? crSpecial, putBlockDown, runnerMove, throwBlock, timeBombExp;
    public static FontAsset? quillmark, nanum;

    /// <summary>
    /// Has no guard against a second call: each run asks the engine again and overwrites the
    /// fields.
    /// </summary>
    public static void Load(Engine engine)
    {
        rightBtn = engine.LoadClip("Sounds/btnNormal");
        purchaseFail = engine.LoadClip("Sounds/purchaseFail");
        bannerSuccess = engine.LoadClip("Sounds/bannerSuccess");
        bannerFail = engine.LoadClip("Sounds/bannerFail");
        bannerIn = engine.LoadClip("Sounds/bannerIn");
        bannerOut = engine.LoadClip("Sounds/bannerOut");
        // The path differs from the field name here, as it does for rightBtn, addMoves and
        // putBlockDown, so search by path when replacing a sound.
        blockDoubles = engine.LoadClip("Sounds/crChoco");
        sweetCrush = engine.LoadClip("Sounds/sweetCrush");
        addMoves = engine.LoadClip("Sounds/addMove");
        cancelBlock = engine.LoadClip("Sounds/cancelBlock");
        clearBlock = engine.LoadClip("Sounds/clearBlock");
        clearChoco = engine.LoadClip("Sounds/clearChoco");
        clearIce = engine.LoadClip("Sounds/clearIce");
        clearSomPre = engine.LoadClip("Sounds/clearSomPre");
        clearSpe3 = engine.LoadClip("Sounds/clearSpe3");
        clearSpeLines = engine.LoadClip("Sounds/clearSpeLines");
        clearSpeLol = engine.LoadClip("Sounds/clearSpeLol");
        clearSpeWrap = engine.LoadClip("Sounds/clearSpeWrap");
        crSpecial = engine.LoadClip("Sounds/crSpecial");
        putBlockDown = engine.LoadClip("Sounds/putBlock");
        runnerMove = engine.LoadClip("Sounds/runnerMove");
        throwBlock = engine.LoadClip("Sounds/throwBlock");
        timeBombExp = engine.LoadClip("Sounds/timeBombExp");
        // Cover.BuildScene loads this same path for its title label instead of reading the field,
        // so change both together.
        quillmark = engine.LoadFont("Fonts/quillmark");
        nanum = engine.LoadFont("Fonts/NanumGothic");
    }

    /// <summary>Empties the registry, so a test sees only what its own title loaded.</summary>
    internal static void ResetClassState()
    {
        // A field added to Load needs clearing here too, or its value carries over into the next
        // test.
        rightBtn = purchaseFail = bannerSuccess = bannerFail = bannerIn = bannerOut = null;
        blockDoubles = sweetCrush = addMoves = cancelBlock = null;
        clearBlock = clearChoco = clearIce = clearSomPre = null;
        clearSpe3 = clearSpeLines = clearSpeLol = clearSpeWrap = null;
        crSpecial = putBlockDown = runnerMove = throwBlock = timeBombExp = null;
        quillmark = nanum = null;
    }
}
