/*
 * Switches the button between three timelines according to whether a mission reward is pending.
 * SetUp waits for the game, then subscribes to the mission events and to the hiding of two views,
 * all of which lead to SetSprite(false). SetSprite reads the manager afresh each time and either
 * starts the reward look or calls Settle. The `showing` routine is shared: SetSprite starts it and
 * Settle stops it.
 */
using System.Collections;
using Dinorama.Engine;

namespace Dinorama.Screens;

/// <summary>
/// The top bar's missions button: it shows whether a reward waits, with a pop-in and a loop while one
/// does, and settles when none is left.
/// </summary>
public class MissionsButton : Component
{
    public Director? showRewardTimeline;
    public Director? rewardLoopTimeline;
    public Director? noRewardTimeline;

    bool setUp;
    Routine? showing;

    static MissionsManager? Manager => MissionsManager.Inst;
    static bool GameReady => Game.HasInstance && Game.Instance.Ready;

    protected override void Start()
    {
        Component host = Game.HasInstance ? Game.Instance : this;
        host.StartRoutine(SetUp());
    }

    IEnumerator SetUp()
    {
        while (!GameReady) yield return null;
        if (setUp) yield break;
        setUp = true;
        var manager = Manager;
        if (manager != null)
        {
            manager.onMissionOver -= OnMission;
            // Removing the handler before adding it keeps a single subscription, so one event
            // gives one call.
            manager.onMissionOver += OnMission;
            manager.onNewMission -= OnMission;
            manager.onNewMission += OnMission;
            manager.onMissionsEnd -= Animate;
            manager.onMissionsEnd += Animate;
        }
        var views = Gui.Views;
        var unlock = views.DinoUnlock;
        if (unlock != null)
        {
            unlock.onHide -= Animate;
            unlock.onHide += Animate;
        }
        var camera = views.DinoCamera;
        if (camera != null)
        {
            camera.onHide -= Animate;
            camera.onHide += Animate;
        }
        SetSprite(true);
    }

    void OnMission(Mission _) => SetSprite(false);

    void Animate() => SetSprite(false);

    protected override void OnEnable()
    {
        // Enabling before SetUp has run draws nothing; SetUp makes the first draw itself.
        if (setUp && GameReady) SetSprite(true);
    }

    protected override void OnDestroy()
    {
        var manager = Manager;
        if (manager != null)
        {
            manager.onMissionOver -= OnMission;
            manager.onNewMission -= OnMission;
            manager.onMissionsEnd -= Animate;
        }
    }

    /// <summary>Plays the look that matches the missions' state; instant skips the pop-in.</summary>
    public void SetSprite(bool instant)
    {
        var manager = Manager;
        if (manager == null) return;
        if (!manager.HasMissions() && !manager.HasLifetimeAchievements())
        {
            Settle();
            return;
        }
        if (manager.PendingReward || manager.LifetimePending)
        {
            if (noRewardTimeline != null) noRewardTimeline.Stop();
            // The pop-in needs a routine on this component, so an inactive object gets the end
            // state directly, as an instant call does.
            if (!instant && Owner.ActiveInHierarchy)
            {
                // A second event during the pop-in, such as a new mission right after one ends,
                // lets it play on instead of restarting it.
                if (showing is { IsRunning: true }) return;
                showing = StartRoutine(ShowReward());
            }
            else
            {
                var show = showRewardTimeline;
                if (show != null)
                {
                    show.Play();
                    // Jumps to the last frame: with a Duration of 2, Time becomes 2 and Evaluate
                    // applies that pose at once.
                    show.Time = show.Duration;
                    show.Evaluate();
                }
                if (rewardLoopTimeline != null) rewardLoopTimeline.Play();
            }
            return;
        }
        Settle();
    }

    void Settle()
    {
        // The routine must stop first, or it would later start the reward loop over the no-reward
        // look.
        StopRoutine(showing);
        showing = null;
        if (rewardLoopTimeline != null) rewardLoopTimeline.Stop();
        if (showRewardTimeline != null) showRewardTimeline.Stop();
        if (noRewardTimeline != null) noRewardTimeline.Play();
    }

    IEnumerator ShowReward()
    {
        if (rewardLoopTimeline != null) rewardLoopTimeline.Stop();
        var show = showRewardTimeline;
        if (show != null)
        {
            show.Play();
            float t = 0;
            // Counts frame time until the pop-in's length has passed, so the loop starts after it;
            // without a pop-in timeline the loop starts at once.
            while (t < show.Duration)
            {
                yield return null;
                t += Time.Delta;
            }
        }
        if (rewardLoopTimeline != null) rewardLoopTimeline.Play();
    }
}
