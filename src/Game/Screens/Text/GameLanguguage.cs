using System.Globalization;
using Scuffle.Game.Assets;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Widgets;

namespace Scuffle.Game.Screens.Text;

/// <summary>
/// The text packs: every visible text is looked up by key in the pack of the chosen language. Holds one parsed pack
/// per language (in the order of <see cref="languageNames"/>), answers the current one, and fills the fixed labels of
/// the screens at start and whenever <see cref="PersistenData.OnLanguageChange"/> fires.
/// </summary>
public sealed class GameLanguguage : Component
{
    public const string ListFile = "text/languages.json";

    /// <summary>The packs' JSON texts, one per language, in the order of the language index.</summary>
    public string[] languagePacks = [];

    /// <summary>The languages' own names, same order and count as <see cref="languagePacks"/> (the options list them).</summary>
    public string[] languageNames = [];

    [NotCloned]
    public TextPack[] packNode = [];

    /// <summary>The options panel, whose sound and music icons are refreshed with the labels.</summary>
    public OptionsUI? options;

    // The fixed labels; a screen that is not built leaves its own empty, and ShowLanguage skips it.
    public Label? lbAdventure;

    public Label? lbEndless;

    public Label? lbAdventureTitle;

    public Label? lbShop;

    public Label? lbDailyMission;

    public Label? lbReallyWantToQuit;

    public Label? lbKeepPlay;

    public Label? lbQuit;

    public Label? lbOptionTitle;

    public Label? lbDailyMissionTitle;

    public Label? lbShopTitle;

    public Label? lbWeaponTab;

    public Label? lbPowerUpsTab;

    public Label? lbNeedMoreCoin;

    public Label? lbYouHave;

    public Label? lbLevel;

    public Label? lbDamage;

    public Label? lbRateOfFire;

    public Label? lbRecoil;

    public Label? lbAmmo;

    public Label? lbYouCanUpGrade;

    public Label? lbUpgrade;

    public Label? lbDailyRewardTitle;

    public Label? lbClaim;

    public Label? lbHowToPlayTitle;

    public Label? lbContinue;

    public Label? lbMoveAndAim;

    public Label? lbHoldAttack;

    public Label? lbTapJump;

    public Label? lbBtnBackPack;

    public Label? lbBuyPowerUps;

    public Label? lbWinround;

    public Label? lbSelectWeapon;

    public Label? lbStart;

    public Label? lbPausedTitle;

    public Label? lbSelectWeaponToEquip;

    public Label? lbLikethisgame;

    public Label? lbRateus;

    public Label? lbButtonRate;

    public Label? lbGameCompleted;

    public Label? lbKills;

    public Label? lbHeadshots;

    public Label? lbWaves;

    public Label? lbScores;

    public Label? lbCoin;

    public Label? lbx2Coins;

    public Label? lbNeedHelp;

    public Label? lbHelpDesc;

    public Label? lbToShop;

    public Label? lbKillA;

    public Label? lbTimeA;

    public Label? lbCoinA;

    public Label? lbX2A;

    public Label? controlLeft;

    public Label? controlRight;

    [NotCloned]
    private bool _parsed;

    [NotCloned]
    private Action<int>? _onChange;

    /// <summary>The keys of the fixed labels, in the order <see cref="ShowLanguage"/> fills them (a key may fill several).</summary>
    public static IReadOnlyList<string> FixedLabelKeys { get; } = FixedLabels(new GameLanguguage()).Select(p => p.Key).ToArray();

    /// <summary>The keys that code looks up beside the fixed labels; "adventure" + id for each adventure comes on top.</summary>
    public static IReadOnlyList<string> CodeKeys { get; } =
    [
        "upgrade", "ammo", "maximumlevel", "youcanupgrade", "unlockreq", "level", "wavethis", "youhere", "enemyhere", "fight",
        "donewavecall0", "donewavecall1", "donewavecall2", "donewavecall3", "donewavecall4", "donewavecall5",
        "gameover", "youwin", "youloose",
        "mission0", "mission1", "mission2", "mission3", "mission4", "mission5", "mission6",
        "collectreward", "collected", "day", "today",
        "yourname", "enteryourname", "ok", "ranking", "searching",
    ];

    /// <summary>Raised after <see cref="ShowLanguage"/> has refilled the fixed labels, with the index it showed.</summary>
    public event Action<int>? LabelsShown;

    /// <summary>The pack of the stored language (read from the store at every call); an empty pack when none loaded.</summary>
    public TextPack UsingPack
    {
        get
        {
            EnsureParsed();
            int index = PersistenData.Language;
            return index >= 0 && index < packNode.Length ? packNode[index] : packNode.Length > 0 ? packNode[0] : TextPack.Empty;
        }
    }

    /// <summary>The text of <paramref name="key"/> in the current pack; empty when the pack lacks it.</summary>
    public string Text(string key) => UsingPack[key];

    /// <summary>
    /// Reads the language list and every pack it names from the assets. A pack that is missing or broken is logged and
    /// left out, so the game still runs in the others; the names and texts stay in step.
    /// </summary>
    public static (string[] Names, string[] Packs) ReadAssets()
    {
        LanguageListData list = JsonAsset.Load<LanguageListData>(AssetFolder.PathOf(ListFile), ListFile);
        var names = new List<string>();
        var packs = new List<string>();
        foreach (LanguageData language in list.Languages)
        {
            string file = "text/" + language.Code + ".json";
            try
            {
                string json = File.ReadAllText(AssetFolder.PathOf(file));
                TextPack.Parse(json);
                names.Add(language.Name);
                packs.Add(json);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
            {
                Log.Error($"text pack {file} left out: {e.Message}");
            }
        }

        return (names.ToArray(), packs.ToArray());
    }

    /// <summary>Fills every fixed label with its text in the pack at <paramref name="language"/> (not the stored index).</summary>
    public void ShowLanguage(int language)
    {
        EnsureParsed();
        TextPack pack = language >= 0 && language < packNode.Length ? packNode[language] : TextPack.Empty;
        foreach ((Label? label, string key) in FixedLabels(this))
        {
            if (label is not null)
            {
                label.Text = pack[key];
            }
        }

        options?.checkShowSound();
        options?.checkShowMusic();
        LabelsShown?.Invoke(language);
    }

    protected override void OnStarted()
    {
        EnsureParsed();
        ShowLanguage(PersistenData.Language);
        _onChange = ShowLanguage;
        PersistenData.OnLanguageChange += _onChange;
    }

    protected override void OnDestroyed()
    {
        // The event is static: a scene thrown away (a test's) must not keep relabelling its dead widgets.
        if (_onChange is not null)
        {
            PersistenData.OnLanguageChange -= _onChange;
        }
    }

    private void EnsureParsed()
    {
        if (_parsed)
        {
            return;
        }

        _parsed = true;
        var parsed = new List<TextPack>();
        for (int i = 0; i < languagePacks.Length; i++)
        {
            try
            {
                parsed.Add(TextPack.Parse(languagePacks[i]));
            }
            catch (System.Text.Json.JsonException e)
            {
                Log.Error("text pack " + i.ToString(CultureInfo.InvariantCulture) + " is not readable: " + e.Message);
                parsed.Add(TextPack.Empty);
            }
        }

        packNode = parsed.ToArray();
        // A stored index outside the packs that loaded reads as the first language.
        PersistenData.LanguageCount = packNode.Length;
    }

    internal static (Label? Label, string Key)[] FixedLabels(GameLanguguage l) =>
    [
        (l.lbAdventure, "adventuregame"),
        (l.lbEndless, "endlessgame"),
        (l.lbAdventureTitle, "adventuretitle"),
        (l.lbShop, "shop"),
        (l.lbDailyMission, "dailymissions"),
        (l.lbReallyWantToQuit, "reallyquit"),
        (l.lbKeepPlay, "keepplaying"),
        (l.lbQuit, "quit"),
        (l.lbOptionTitle, "options"),
        (l.lbDailyMissionTitle, "dailymissions"),
        (l.lbShopTitle, "shop"),
        (l.lbWeaponTab, "weapontab"),
        (l.lbPowerUpsTab, "powerupstab"),
        (l.lbNeedMoreCoin, "needcoinhere"),
        (l.lbYouHave, "youhave"),
        (l.lbLevel, "level"),
        (l.lbDamage, "damage"),
        (l.lbRateOfFire, "rateoffire"),
        (l.lbRecoil, "recoil"),
        (l.lbAmmo, "ammo"),
        (l.lbYouCanUpGrade, "youcanupgrade"),
        (l.lbUpgrade, "lbUpgrade"),
        (l.lbDailyRewardTitle, "dailyreward"),
        (l.lbClaim, "claim"),
        (l.lbHowToPlayTitle, "howtoplay"),
        (l.lbContinue, "continue"),
        (l.lbMoveAndAim, "moveandaim"),
        (l.lbHoldAttack, "holdattack"),
        (l.lbTapJump, "tapjump"),
        (l.lbBtnBackPack, "backpack"),
        (l.lbBuyPowerUps, "buypowerups"),
        (l.lbWinround, "winround"),
        (l.lbSelectWeapon, "selectweapon"),
        (l.lbStart, "startgamenow"),
        (l.lbPausedTitle, "pausegame"),
        (l.lbSelectWeaponToEquip, "selecttoequip"),
        (l.lbLikethisgame, "likethisgame"),
        (l.lbRateus, "likedesc"),
        (l.lbButtonRate, "ratenow"),
        (l.lbGameCompleted, "gamecompleted"),
        (l.lbKills, "killcount"),
        (l.lbHeadshots, "headshotcount"),
        (l.lbWaves, "wavecount"),
        (l.lbScores, "scoreall"),
        (l.lbCoin, "coinall"),
        (l.lbx2Coins, "x2coin"),
        (l.lbNeedHelp, "needhelp"),
        (l.lbHelpDesc, "shopdesc"),
        (l.lbToShop, "toshop"),
        (l.lbKillA, "killcount"),
        (l.lbTimeA, "gameduration"),
        (l.lbCoinA, "coinall"),
        (l.lbX2A, "x2coin"),
        (l.controlLeft, "controlleft"),
        (l.controlRight, "controlright"),
    ];
}
