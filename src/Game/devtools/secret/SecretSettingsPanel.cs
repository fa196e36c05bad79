using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;
using Ostrel.Serialization;

namespace Dinorama.DevTools;

/// <summary>
/// The hidden screen for testers: reset the save, make the daily gift due, upload the save, run the greedy
/// simulator, restore the one-time backup, finish the missions and raise a test crash; a readout shows the
/// tuning values with their override state. The actions that replace the save stop the driver's saving and
/// quit without the pause-save, so the next start loads the new save.
/// </summary>
public class SecretSettingsPanel : Panel
{
    public Button? ResetButton;
    public Button? CloseButton;
    public Button? SimulateButton;
    public Button? GetGiftButton;
    public Button? UploadSaveGame;
    public Button? LoadBackup;
    public Label? extraData;
    /// <summary>Where the tester is told what an action could not do.</summary>
    public Label? Status;

    /// <summary>Exactly what a save file holds, reused by every upload.</summary>
    readonly byte[] saveBuffer = new byte[SaveManager.BufferSize];
    KeyBasedSerializer? bufferWriter;
    bool uploading;
    bool simulating;

    /// <summary>What sends the save; the code server's base address comes from the environment unless set.</summary>
    public ISaveUploader? Uploader;

    /// <summary>The greedy run the Simulate button starts; its defaults but for the multiplier and the duration.</summary>
    public static IncrementalSimulator.Settings SimulateSettings() => new() { Multiplier = 8, Duration = TimeSpan.FromDays(30) };

    static SaveGame Save => SaveManager.Current;

    protected override void Start()
    {
        base.Start();
        if (ResetButton != null) ResetButton.OnClick.AddListener(ResetSave);
        if (CloseButton != null) CloseButton.OnClick.AddListener(Pop);
        if (GetGiftButton != null) GetGiftButton.OnClick.AddListener(GetGift);
        if (UploadSaveGame != null) UploadSaveGame.OnClick.AddListener(Upload);
        if (SimulateButton != null) SimulateButton.OnClick.AddListener(() => StartRoutine(Simulate()));
        if (LoadBackup != null)
        {
            bool present = File.Exists(SaveManager.SaveGamePathBak);
            LoadBackup.Interactable = present;
            if (present) LoadBackup.OnClick.AddListener(RestoreBackup);
        }
    }

    protected override void Update()
    {
        base.Update();
        if (extraData != null && !simulating) extraData.Text = Data();
    }

    public override bool HandlesBackButton => true;

    public override void OnBackButton() => Pop();

    /// <summary>The save is being replaced: the driver must not write the live economy over it, nor the pause.</summary>
    static void StopSaving()
    {
        if (Game.HasInstance) Game.Instance.StopSaving();
    }

    static void QuitWithoutPauseSave() => App.Quit(pauseFirst: false);

    void ResetSave()
    {
        double playTime = Save.PlayTime;
        StopSaving();
        SaveManager.ClearSaveGame();
        Save.PlayTime = playTime;
        SaveManager.Save(true);
        QuitWithoutPauseSave();
    }

    void GetGift()
    {
        Save.NextGiftTime = DateTime.MinValue;
        SaveManager.Save(true);
    }

    void Upload()
    {
        // The request reads the buffer until it is done; writing it again meanwhile would send a mixed save.
        if (uploading)
        {
            Log.Info("An upload is still running; this press is ignored");
            return;
        }
        var save = Save;
        bufferWriter ??= new KeyBasedSerializer(new Serializer(saveBuffer));
        SaveManager.WriteBuffer(save, bufferWriter);
        uploading = true;
        var uploader = Uploader ??= HttpSaveUploader.FromSettings();
        Task<string?> sending;
        try { sending = uploader.Put(saveBuffer); }
        catch (Exception ex) { sending = Task.FromResult<string?>(ex.Message); }
        sending.ContinueWith(t => MainThread.Post(() =>
        {
            uploading = false;
            var error = t.IsCompletedSuccessfully ? t.Result : t.Exception?.GetBaseException().Message;
            if (error != null) Log.Error(error);
            else Log.Info("Upload complete!");
        }), TaskScheduler.Default);
    }

    /// <summary>Shows that the run started for a frame, then plays 30 days and quits on the simulated save.</summary>
    IEnumerator Simulate()
    {
        if (simulating) yield break;
        simulating = true;
        if (extraData != null) extraData.Text = Localization.Translate("SecretSimulating");
        yield return null;
        double playTime = Save.PlayTime;
        StopSaving();
        Techs.Reload();
        Dinos.Reload();
        BuildingTypes.Reload();
        Ages.Reload();
        Worlds.Reload();
        IncrementalSimulator.Simulate(SimulateSettings());
        Save.PlayTime = playTime;
        SaveManager.Save(true);
        QuitWithoutPauseSave();
    }

    /// <summary>
    /// Makes the one-time backup the save and quits; when there is none to take (missing, unreadable, or
    /// restored before), nothing is saved, nothing quits and the tester is told.
    /// </summary>
    void RestoreBackup()
    {
        string? why = File.Exists(SaveManager.SaveGamePathBak2) ? "SecretBackupUsed"
            : !File.Exists(SaveManager.SaveGamePathBak) ? "SecretBackupMissing" : null;
        SaveGame? backup = null;
        if (why == null)
        {
            try { backup = SaveManager.GetBackup(); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The backup could not be restored: " + ex.Message);
            }
        }
        if (backup == null)
        {
            why ??= "SecretBackupUnreadable";
            Log.Warning("No backup was loaded (" + why + "); the save is unchanged");
            if (Status != null) Status.Text = Localization.Translate(why);
            return;
        }
        StopSaving();
        SaveManager.Current = backup;
        SaveManager.Save(true);
        QuitWithoutPauseSave();
    }

    /// <summary>Marks the whole mission chain done.</summary>
    public void CompleteMissions()
    {
        var missions = MissionsManager.Inst;
        if (missions != null) Save.MissionData.currentMission = missions.ChainLength;
        SaveManager.Save(true);
    }

    /// <summary>Raises an error for checking the crash reporting.</summary>
    public void TestCrashlytics() => throw new InvalidOperationException("test exception please ignore");

    public static string SettingColor(bool overriden) => overriden ? "<color=#00ff00>" : "<color=#ffff00>";

    /// <summary>The tuning readout: each value in its override colour, then the version.</summary>
    public static string Data()
    {
        var r = Save.RemoteConfig;
        var text = new System.Text.StringBuilder("<b>Remote settings</b>");
        void Line(string label, bool overriden, object value)
            => text.Append('\n').Append(label).Append(": ").Append(SettingColor(overriden)).Append(value).Append("</color>");
        Line("FirstAdTimewarpInSession", r.minAdTimewarpWait.Overriden, GameData.FirstAdTimewarpInSession);
        Line("SpecialOfferDuration", r.specialOfferDuration.Overriden, GameData.SpecialOfferDuration);
        Line("MaxTimeBetweenAdTimewarp", r.maxTimeBetweenAdTimewarp.Overriden, GameData.MaxTimeBetweenAdTimewarp);
        Line("DisableNotifications", r.disableNotifications.Overriden, r.disableNotifications.Get(false));
        Line("MinSecondsOfflineTimeOffer", r.minSecondsOfflineTimeOffer.Overriden, GameData.MinSecondsOfflineTimeOffer);
        Line("MinBetweenOfflineTimeOffer", r.minBetweenOfflineTimeOffer.Overriden, GameData.MinBetweenOfflineTimeOffer);
        Line("MinHoursNextSpecialOffer", r.minHoursNextSpecialOffer.Overriden, GameData.MinHoursNextSpecialOffer);
        Line("MaxHoursNextSpecialOffer", r.maxHoursNextSpecialOffer.Overriden, GameData.MaxHoursNextSpecialOffer);
        text.Append("\n\nv").Append(Device.AppVersion);
        return text.ToString();
    }
}
