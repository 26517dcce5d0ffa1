using Morvane.Board.Generation;
using Morvane.Board.Model;
using Morvane.Engine.Audio;
using Morvane.Engine.Core;
using Morvane.Engine.Objects;
using Morvane.Engine.Platform;
using Morvane.Engine.Settings;

namespace Morvane.Core;

/// <summary>
/// Everything the player keeps between runs, kept in the settings store, and the fixed economy
/// numbers; also the run's current mode and level. Progress (gold, lives, tools, levels) is
/// written at once; the rest may wait for the store's next write.
/// </summary>
public sealed class ManagerData : ManagerBase<ManagerData>, IUpdatable
{
    public const int MaxGold = 99999;
    public const int MaxToolCount = 9;
    public const int StartGold = 100;
    public const int StartLives = 2;
    public const int StartToolCount = 2;
    public const int MaxStars = 3;

    /// <summary>Test switch: every level unlocked, purchases and videos granted at once. Nothing sets it.</summary>
    public bool isTest;

    /// <summary>Raised when the music volume is set.</summary>
    public readonly Notification OnVolumeChange = new();

    /// <summary>Raised when the sound volume is set: sounds that last, such as running water, follow it.</summary>
    public readonly Notification OnSoundVolumeChange = new();
    public readonly Notification OnGoldChange = new();
    public int[] goldCount = new int[6];
    public string[] goldPrice = new string[6];
    public readonly Notification OnLifeChange = new();
    public int lifeRecoverTime;
    public int origianlMaxLifeCount;
    public int unlimitedLifeTime;
    public int[] lifePrice = new int[3];

    /// <summary>Level being played or about to be played (1-based); not saved.</summary>
    public int levelIndex = 1;

    /// <summary>Highest level number of the current mode.</summary>
    public int levelIndexMax = 200;

    /// <summary>Mode being played; chooses the level keys; not saved.</summary>
    public GameMode gameMode = GameMode.Farm;

    /// <summary>The generated board being played or about to be, instead of a shipped level; null for those; not saved.</summary>
    public GeneratedPuzzle? puzzle;

    /// <summary>Whether the generated board is played without a countdown (no stars, the time taken shown); not saved.</summary>
    public bool relaxed;

    /// <summary>Relaxed play holds for generated boards only: shipped levels always keep their countdown.</summary>
    public bool Relaxed => relaxed && puzzle != null;
    public readonly Notification OnToolChange = new();
    public int playOnPrice;
    public int[] toolPrice = new int[2];

    private static readonly RunLocal<int> granted = new(() => 0);

    /// <summary>Gold just granted; set before its panel opens.</summary>
    public static int goldGetValue
    {
        get => granted.Value;
        set => granted.Value = value;
    }

    /// <summary>The player's numbers to beat, kept with the rest of the player data.</summary>
    public PlayerStatistics statistics { get; private set; } = null!;

    protected override void OnInitialized()
    {
        // Screen displays subscribe when they start; the screen that ends takes its subscribers along.
        ManagerSceneState.Instance.OnChangeStateEnd.Add(() =>
        {
            OnGoldChange.Clear();
            OnLifeChange.Clear();
            OnToolChange.Clear();
        });
        ApplyFixedData(RunSetup.FixedData);
        statistics = new PlayerStatistics(world.Settings);
        InitializeFirstRun();
        StoredRanges.Apply(this, world.Settings, DailyPuzzle.Today(world.Device.LocalNow));
    }

    void IUpdatable.Update()
    {
        if (RunSetup.Options.DevelopmentKeys && world.Input.GetKeyDown(Key.D))
        {
            // Development reset: the first-run set-up runs again at the next start.
            world.Settings.DeleteAll();
        }
    }

    public float GetMusicVolume() => world.Settings.GetFloat("MusicVolume", 1f);

    public void SetMusicVolume(float volume)
    {
        world.Settings.SetFloat("MusicVolume", volume);
        OnVolumeChange.Raise();
    }

    public float GetSoundVolume() => world.Settings.GetFloat("SoundVolume", 1f);

    public void SetSoundVolume(float volume)
    {
        world.Settings.SetFloat("SoundVolume", volume);
        OnSoundVolumeChange.Raise();
    }

    public int GetGoldCount() => world.Settings.GetInt("Gold");

    public void SetGoldCount(int value)
    {
        world.Settings.SetInt("Gold", value, SaveUrgency.AtOnce);
        OnGoldChange.Raise();
    }

    public void ChangeGoldCount(int value)
    {
        int result = Saturating.Add(GetGoldCount(), value);
        world.Settings.SetInt("Gold", result, SaveUrgency.AtOnce);
        if (result < 0)
        {
            SetGoldCount(0);
        }
        else if (result > MaxGold)
        {
            SetGoldCount(MaxGold);
        }
        OnGoldChange.Raise();
    }

    public int GetLifeCount() => world.Settings.GetInt("Life");

    public void SetLifeCount(int value)
    {
        if (GetUnlimitedLifeTimer() > 0)
        {
            return;
        }
        world.Settings.SetInt("Life", value, SaveUrgency.AtOnce);
        OnLifeChange.Raise();
    }

    public void ChangeLifeCount(int value)
    {
        if (GetUnlimitedLifeTimer() > 0)
        {
            return;
        }
        int result = Saturating.Add(GetLifeCount(), value);
        world.Settings.SetInt("Life", result, SaveUrgency.AtOnce);
        if (result < 0)
        {
            SetLifeCount(0);
        }
        else if (result > GetMaxLifeCount())
        {
            SetLifeCount(GetMaxLifeCount());
        }
        OnLifeChange.Raise();
    }

    public int GetMaxLifeCount() => world.Settings.GetInt("LifeMax", origianlMaxLifeCount);

    public void SetMaxLifeCount(int value) => world.Settings.SetInt("LifeMax", value);

    /// <summary>Seconds until the next life, as of the last life-clock stamp.</summary>
    public int GetLifeTimer() => world.Settings.GetInt("LifeTimer");

    public void SetLifeTimer(int value, SaveUrgency urgency = SaveUrgency.CanWait) => world.Settings.SetInt("LifeTimer", value, urgency);

    /// <summary>Seconds left of the unlimited-life period; positive while it runs.</summary>
    public int GetUnlimitedLifeTimer() => unlimitedLifeTime - ManagerTimer.Instance.GetRealTimeTimer(TimerName.UnlimitedLife);

    /// <summary>
    /// Only a stored 1 counts as unlocked. In Farm mode level 1 reads "FarmLevelUnlock1", so the
    /// answer depends on gameMode.
    /// </summary>
    public bool GetLevelUnlock(int index) => world.Settings.GetInt(LevelKey("LevelUnlock", index)) == 1;

    public void SetLevelUnlock(int index, bool isUnlock) => world.Settings.SetInt(LevelKey("LevelUnlock", index), isUnlock ? 1 : 0, SaveUrgency.AtOnce);

    public int GetLevelScore(int index) => world.Settings.GetInt(LevelKey("LevelScore", index));

    public void SetLevelScore(int index, int score)
    {
        if (score > GetLevelScore(index))
        {
            world.Settings.SetInt(LevelKey("LevelScore", index), score, SaveUrgency.AtOnce);
        }
    }

    public int GetLevelStar(int index) => world.Settings.GetInt(LevelKey("LevelStar", index));

    public void SetLevelStar(int index, int star)
    {
        if (star > GetLevelStar(index))
        {
            world.Settings.SetInt(LevelKey("LevelStar", index), star, SaveUrgency.AtOnce);
        }
    }

    public bool GetToolUnlock(int index) => world.Settings.GetInt("ToolUnlock" + index) == 1;

    public void SetToolUnlock(int index, bool isUnlock) => world.Settings.SetInt("ToolUnlock" + index, isUnlock ? 1 : 0, SaveUrgency.AtOnce);

    public int GetToolCount(int index) => world.Settings.GetInt("ToolCount" + index);

    public void SetToolCount(int index, int count)
    {
        world.Settings.SetInt("ToolCount" + index, count, SaveUrgency.AtOnce);
        OnToolChange.Raise();
    }

    public void ChangeToolCount(int index, int value)
    {
        int result = Saturating.Add(GetToolCount(index), value);
        world.Settings.SetInt("ToolCount" + index, result, SaveUrgency.AtOnce);
        if (result < 0)
        {
            SetToolCount(index, 0);
        }
        else if (result > MaxToolCount)
        {
            SetToolCount(index, MaxToolCount);
        }
        OnToolChange.Raise();
    }

    /// <summary>Level keys always use the mode current at the call.</summary>
    private string LevelKey(string what, int level) => gameMode + what + level;

    private void ApplyFixedData(FixedData data)
    {
        lifeRecoverTime = data.lifeRecoverTime;
        origianlMaxLifeCount = data.origianlMaxLifeCount;
        unlimitedLifeTime = data.unlimitedLifeTime;
        playOnPrice = data.playOnPrice;
        // Arrays are cloned so that changing an element here leaves the shared fixed data as it
        // was.
        lifePrice = (int[])data.lifePrice.Clone();
        toolPrice = (int[])data.toolPrice.Clone();
        goldCount = (int[])data.goldCount.Clone();
        goldPrice = (string[])data.goldPrice.Clone();
    }

    /// <summary>
    /// The first-run values, each where its key is missing: a store cut short keeps what it could
    /// read, and what it lost reads as it did on the first run rather than as 0.
    /// </summary>
    private void InitializeFirstRun()
    {
        var settings = world.Settings;
        settings.SetInt("DataInitialized", 1);
        WhereMissing("SoundVolume", () => SetSoundVolume(1));
        WhereMissing("MusicVolume", () => SetMusicVolume(1));
        WhereMissing("Gold", () => SetGoldCount(StartGold));
        WhereMissing("Life", () => SetLifeCount(StartLives));
        // The time to the next life counts from the stamp: one without the other means nothing.
        if (!settings.HasKey("LifeTimer") || !ManagerTimer.Instance.HasRealTimeTimer(TimerName.NormalLife))
        {
            settings.SetInt("LifeTimer", lifeRecoverTime * 60);
            ManagerTimer.Instance.SetRealTimeTimer(TimerName.NormalLife);
        }
        WhereMissing("PoolLevelUnlock1", () => settings.SetInt("PoolLevelUnlock1", 1));
        WhereMissing("FarmLevelUnlock1", () => settings.SetInt("FarmLevelUnlock1", 1));
        // One price per tool.
        for (int tool = 0; tool < toolPrice.Length; tool++)
        {
            WhereMissing("ToolUnlock" + tool, () => SetToolUnlock(tool, true));
            WhereMissing("ToolCount" + tool, () => SetToolCount(tool, StartToolCount));
        }
    }

    private void WhereMissing(string key, Action setFirstRunValue)
    {
        if (!world.Settings.HasKey(key))
        {
            setFirstRunValue();
        }
    }
}
