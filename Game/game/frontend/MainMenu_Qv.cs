using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;
using Engine.UI;
using Packages.DailyRewards;
using Quorvel_Mediation;

/// <summary>
/// The main menu: applies and stores the player's settings (graphics quality, steering scheme, music
/// volume), mute and unmute, the privacy policy, the quit confirmation, the store links, the daily
/// reward and the way into free and challenge mode. Its operations are bound to the menu's widgets.
/// </summary>
public sealed partial class MainMenu_Qv : Behaviour
{
    public static MainMenu_Qv? instance;

    public SceneObject? exitDialogBox;
    public SceneObject? settingsPanel;
    public SceneObject? qualityLow;
    public SceneObject? qualityMedium;
    public SceneObject? qualityHigh;
    /// <summary>The "Auto" choice's selection mark, shown instead of a level's while Auto's level is in use.</summary>
    public SceneObject? qualityAuto;
    public SceneObject? controlArrow;
    public SceneObject? steering;
    public SceneObject? controlTilt;
    public Slider? musicVolumeSlider;

    /// <summary>The daily reward calendar whose claims <see cref="Claim"/> pays.</summary>
    public DailyRewardsPanel? dailyRewards;

    /// <summary>The coin counter a claim counts up on (the vehicle selection's, once it is in).</summary>
    public Updateme? CoinBarText;

    /// <summary>The app store's pages of this game.</summary>
    public StorePages? store;

    public bool hasStarted;
    public int currentQualityLevel;
    public int currentNumber;

    protected override void Start()
    {
        instance = this;
        if (Sound is { } sound) sound.PlayAudio(sound.menuSound);
        Clock.TimeScale = 1f;
        hasStarted = true;
        // While Auto still measures nothing is stored: a quit now must not leave a level that reads as the player's.
        if (QualityChoice.Settled)
        {
            var quality = PrefsManager.GetGameQuality();
            SetGraphicQuality(quality);
            currentQualityLevel = quality;
        }
        else
        {
            currentQualityLevel = QualitySettings.Level;
            MarkQuality(currentQualityLevel);
        }
        currentNumber = PrefsManager.GetControlls();
        SetControlls(currentNumber);
        var volume = PrefsManager.GetSound();
        if (musicVolumeSlider != null) musicVolumeSlider.SetValueWithoutNotify(volume);
        SetMusicVolume(volume);
    }

    protected override void OnEnable()
    {
        if (Quorvel_Admob.Instance.Alive() is { } ads)
        {
            ads.hideBigBanner();
            ads.showBanner1();
            ads.showBanner2();
        }
        if (dailyRewards != null) dailyRewards.PrizeClaimed += Claim;
    }

    protected override void OnDisable()
    {
        if (dailyRewards != null) dailyRewards.PrizeClaimed -= Claim;
    }

    public void SetGraphicQuality(int level)
    {
        // A choice on the widgets is the player's own: Auto stops and never overrides it.
        if (!hasStarted) QualityChoice.PlayerChose();
        PrefsManager.SetGameQuality(level);
        MarkQuality(level);
        if (level is >= 0 and <= 2) QualitySettings.SetQualityLevel(level);
        if (!hasStarted) PlayClickSound();
    }

    /// <summary>The "Auto" choice: forgets the stored level and measures again (a window run), applying what it finds.</summary>
    public void ChooseAutoQuality()
    {
        QualityChoice.ChooseAuto();
        currentQualityLevel = QualitySettings.Level;
        MarkQuality(currentQualityLevel);
        PlayClickSound();
    }

    /// <summary>Marks "Auto" while Auto's level is in use, else the mark of <paramref name="level"/> (none for a level off the list).</summary>
    public void MarkQuality(int level)
    {
        var auto = QualityChoice.IsAuto;
        Show(qualityAuto, auto);
        Show(qualityLow, !auto && level == 0);
        Show(qualityMedium, !auto && level == 1);
        Show(qualityHigh, !auto && level == 2);
    }

    public void ChangeQuality(int step)
    {
        currentQualityLevel = Wrap(currentQualityLevel + step);
        SetGraphicQuality(currentQualityLevel);
    }

    public void SetControlls(int value)
    {
        if (!hasStarted) PlayClickSound();
        if (value is >= 0 and <= 2)
        {
            Show(controlArrow, value == 0);
            Show(steering, value == 1);
            Show(controlTilt, value == 2);
        }
        hasStarted = false;
        PrefsManager.SetControlls(value);
    }

    public void ControlClick(int number)
    {
        currentNumber = Wrap(currentNumber + number);
        SetControlls(currentNumber);
    }

    public void SetMusicVolume(float value)
    {
        if (Sound is { } sound) sound.MusicSource.Volume = value;
        PrefsManager.SetSound(value);
    }

    public void MuteSound() => SetSoundSources(false);

    public void UnMuteSound()
    {
        SetSoundSources(true);
        PlayClickSound();
    }

    public void OpenModeSelection() => PlayClickSound();

    public void PlayOneShot() => PlayClickSound();

    public void PlayClickSound()
    {
        if (Sound is { } sound) sound.PlayOneShotSounds(sound.click);
    }

    // Selectors run through 0, 1, 2 and round again.
    static int Wrap(int value) => value < 0 ? 2 : value > 2 ? 0 : value;

    static SoundManager_Qv? Sound => SoundManager_Qv.Instance.Alive();

    static void SetSoundSources(bool on)
    {
        if (SceneObject.FindWithTag(SoundManager_Qv.ManagerTag) is not { } manager) return;
        if (manager.GetComponent<AudioSource>() is { } music) music.Enabled = on;
        if (manager.Transform.ChildCount > 0 && manager.Transform.GetChild(0).SceneObject.GetComponent<AudioSource>() is { } effects) effects.Enabled = on;
    }

    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
}
