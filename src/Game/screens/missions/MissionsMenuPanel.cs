using System.Collections;
using Dinorama.Engine;
using Dinorama.Engine.UI;

namespace Dinorama.Screens;

/// <summary>
/// The missions screen: the current mission of the chain in its own row, and every lifetime mission below
/// it; rows with a reward waiting gather near the top, claimed ones sink to the bottom.
/// </summary>
public class MissionsMenuPanel : Panel
{
    public Button? CloseButton;
    /// <summary>The chain row; also the template of the lifetime rows.</summary>
    public MissionItem? missionItem;
    public SceneObject? missionsRoot;
    public SceneObject? lifetimeMissionsRoot;
    /// <summary>The last fixed part at the top of the lifetime list (its header and rule stay above the rows).</summary>
    public SceneObject? lifetimeListTop;
    /// <summary>Shown in place of the chain row once the chain is finished.</summary>
    public SceneObject? completedCurrentMessage;
    public readonly List<MissionItem> lifetimeMissions = new();

    bool m_Setup;
    // A redraw asked for while the screen is hidden waits until it shows: nobody sees the rows meanwhile.
    bool redrawWhenShown;

    public bool IsSetUp => m_Setup;

    static MissionsManager? Manager => MissionsManager.Inst;

    protected override void Start()
    {
        base.Start();
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(SetUp());
        var manager = Manager;
        if (manager != null)
        {
            manager.onChange -= UpdateProgress;
            manager.onChange += UpdateProgress;
        }
    }

    IEnumerator SetUp()
    {
        while (!(Game.HasInstance && Game.Instance.Ready)) yield return null;
        if (m_Setup) yield break;
        var manager = Manager;
        if (manager == null || missionItem == null)
        {
            Log.Error("The missions screen has no mission component or no row to show");
            yield break;
        }
        manager.onNewMission -= UpdateMissionContent;
        manager.onNewMission += UpdateMissionContent;
        manager.onMissionOver -= UpdateMissionContent;
        manager.onMissionOver += UpdateMissionContent;
        manager.onMissionsEnd -= HidePanel;
        manager.onMissionsEnd += HidePanel;

        missionItem.menu = this;
        if (manager.HasMissions())
        {
            missionItem.mission = manager.CurrentMission;
            missionItem.UpdateState();
            if (completedCurrentMessage != null) completedCurrentMessage.SetActive(false);
        }
        else ShowChainFinished();

        if (lifetimeMissionsRoot != null)
        {
            foreach (var m in manager.lifetimeMissions?.list ?? Array.Empty<Mission>())
            {
                var row = SceneObject.Instantiate(missionItem.Owner, lifetimeMissionsRoot).GetComponent<MissionItem>()!;
                row.Owner.Name = "Lifetime" + lifetimeMissions.Count;
                row.Owner.SetActive(true);
                row.lifetime = true;
                row.menu = this;
                row.mission = m;
                row.UpdateState();
                lifetimeMissions.Add(row);
            }
        }

        if (CloseButton != null) CloseButton.OnClick.AddListener(HidePanel);
        m_Setup = true;
        UpdateProgress();
    }

    void ShowChainFinished()
    {
        if (missionItem != null && missionItem.Owner.ActiveSelf) missionItem.Owner.SetActive(false);
        if (completedCurrentMessage != null && !completedCurrentMessage.ActiveSelf) completedCurrentMessage.SetActive(true);
    }

    public override void Show()
    {
        base.Show();
        if (redrawWhenShown) UpdateProgress();
    }

    public override void ShowInstant()
    {
        base.ShowInstant();
        if (redrawWhenShown) UpdateProgress();
    }

    /// <summary>Redraws every row; waiting lifetime rows move up, claimed ones to the bottom.</summary>
    public void UpdateProgress()
    {
        if (!m_Setup) return;
        if (!Visible)
        {
            redrawWhenShown = true;
            return;
        }
        redrawWhenShown = false;
        var manager = Manager;
        if (manager != null && manager.HasMissions())
        {
            if (missionItem != null && !missionItem.Owner.ActiveSelf) missionItem.Owner.SetActive(true);
            if (completedCurrentMessage != null && completedCurrentMessage.ActiveSelf) completedCurrentMessage.SetActive(false);
            if (missionItem != null) missionItem.UpdateState();
        }
        else ShowChainFinished();

        // The first place under the list's fixed top is where waiting rows gather.
        int first = lifetimeListTop != null ? lifetimeListTop.SiblingIndex + 1 : 0;
        for (int i = lifetimeMissions.Count - 1; i >= 0; i--)
        {
            var row = lifetimeMissions[i];
            var o = row.Owner;
            if (row.UpdateState() && o.SiblingIndex != first) o.SiblingIndex = first;
            if (row.Claimed && o.SiblingIndex != o.Parent!.ChildCount - 1) o.SetAsLastSibling();
        }
    }

    /// <summary>Shows a new current mission; none hides the chain row.</summary>
    public void UpdateMissionContent(Mission? mission)
    {
        if (missionItem != null)
        {
            if (mission is not null)
            {
                missionItem.mission = mission;
                missionItem.UpdateState();
            }
            else missionItem.Owner.SetActive(false);
        }
        UpdateProgress();
    }

    /// <summary>Closes the screen through the top bar's missions button, so the button's state follows.</summary>
    public void HidePanel()
    {
        if (!Visible) return;
        var button = Gui.Views.TopBar != null ? Gui.Views.TopBar.MissionsButton : null;
        if (button != null) button.Click();
        else ScreenKit.Close(this);
    }

    public void ClaimReward()
    {
        if (Manager != null) Manager.ClaimReward();
        UpdateProgress();
    }
}
