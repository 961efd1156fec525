/*
 * Drives the tutorial managers through their steps without a display. Most tests build a Tutorial
 * harness from a chain of steps, end the intro, then act as the player would with taps, weapon
 * events, lock-ons or kills, and read the step saved in the player data. Steps change over frames,
 * so the harness actions run two frames themselves, while events raised directly usually need
 * frames run after them. The tests of contextual hints use a bare mission scope instead. Time
 * scale, mission state and event lists are static, so a test that alters the time scale or
 * subscribes to an event undoes it in a finally block.
 */
using System.Numerics;
using Velkaris.Game.Mission.Drone;
using Velkaris.Game.Mission.Rules;
using Velkaris.Game.Mission.Tutorial;
using Velkaris.Game.Mission.Units;
using Velkaris.Game.Ui.Events;
using Xunit;
using static Velkaris.Game.Player.Records.InGameFTUE_ENUM;
using MissionState = Velkaris.Game.Mission.Rules.MissionManagerScript.MissionState;
using Step = Velkaris.Game.Player.Records.InGameFTUE_ENUM.eINGAME_FTUE_PROGRESSION;
using UnitType = Velkaris.Game.Mission.TypeInfoScript.UnitType;
using Velkaris.Game.Player.Persistent_Data;
using Velkaris.Game.Static_Data.Loading;

namespace Velkaris.Game.Tests.Mission;

/// <summary>The tutorial missions' steps: what enters them, which player action or death ends them, and what the drone does on each.</summary>
public sealed class TutorialMissionTests
{
    /// <summary>
    /// Owns the mission scope and one tutorial script of type T; disposing it ends the mission.
    /// Only one should be alive at a time, since the mission state and player data behind it are
    /// static.
    /// </summary>
    private sealed class Tutorial<T> : IDisposable where T : TutorialManagerScript, new()
    {
        private readonly MissionScope _scope;

        /// <summary>
        /// Needs at least one step, since the first becomes the current one. Each step leads to the
        /// one after it and the last leads to MAX: a chain of A, B gives A to B and B to MAX.
        /// </summary>
        public Tutorial(params Step[] chain)
        {
            // The mission starts in its intro, so no step begins until EndIntro is called.
            _scope = new MissionScope(MissionState.Intro);
            Assert.True(StaticDataBootstrap.LoadShipped());
            PersistentDataManager.LoadPlayerData("", "");
            var go = new GameObject("Tutorial");
            // Inactive until the step list and current step are filled in, because the script may
            // read them as soon as it wakes.
            go.SetActive(false);
            Script = go.AddComponent<T>();
            for (var i = 0; i < chain.Length; i++)
                Script.listFtueObj.Add(new FtueProgression { FCurrentState = chain[i], FNextState = i + 1 < chain.Length ? chain[i + 1] : Step.MAX });
            Script.currentProgression = chain[0];
            go.SetActive(true);
            Host.RunFrames(2);
        }

        public T Script { get; }
        public Velkaris.Testing.HeadlessHost Host => _scope.Host;
        /// <summary>
        /// The step saved in the player data, which can differ from the script's own
        /// currentProgression; it stays NONE until the first step is entered.
        /// </summary>
        public Step Recorded => PersistentDataManager.GetIngameTutorialProgression();

        public void EndIntro()
        {
            MessageManagerScript.OnIntroSequnceStartedEvent(false);
            Host.RunFrames(2);
        }

        /// <summary>
        /// Sends a real click through the UI driver rather than raising an event, so whatever
        /// decides if a tap counts is exercised as well.
        /// </summary>
        public void Tap()
        {
            new Velkaris.Testing.UiDriver(Host).ClickAt(new Vector2(10, 10));
            Host.RunFrames(2);
        }

        /// <summary>
        /// Makes a new unit and kills it at once, so units placed with Standing are left untouched.
        /// </summary>
        public void Dies(string tag, UnitType type = UnitType.Tank, int layer = MissionScope.Enemy) =>
            Kill(MissionScope.Unit("Unit", layer, type: type, tag: tag));

        /// <summary>A unit standing in the field, for a step to count its kind as still there.</summary>
        public static HealthScript Standing(string tag) => MissionScope.Unit("Standing", MissionScope.Enemy, tag: tag);

        public void Kill(HealthScript unit)
        {
            // Marked dead before the event goes out, so a handler that looks for units still alive
            // no longer finds this one.
            unit.m_Dead = true;
            MessageManagerScript.GameObjectDiedEvent(unit.GameObject, unit.GameObject);
            Host.RunFrames(2);
        }

        public void Dispose()
        {
            _scope.Dispose();
        }
    }

    [Fact]
    public void TheFirstTutorial_StartsWhenTheIntroEnds_AndCountsOnlyTheKillsItsStepAsksFor()
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_WCTutorila, Step.VK_SelectCannon, Step.VK_KillWithCannon, Step.VK_SelectMissiles, Step.VK_KillWithMissiles);
        // One soldier stays alive throughout. Without it the cannon step would find no soldier
        // left after a kill and end before its third.
        Tutorial<Tutorial_Initial>.Standing(TutorialMissionScript.SoldierTag);
        Assert.Equal(Step.NONE, t.Recorded);
        t.EndIntro();
        Assert.Equal(Step.VK_WCTutorila, t.Recorded);
        t.Tap();
        Assert.Equal(Step.VK_SelectCannon, t.Recorded);
        MessageManagerScript.PlayerSelectWeaponEvent(0);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_KillWithCannon, t.Recorded);
        // The vehicle counts for nothing in this step, so after these three deaths the count is
        // only two.
        t.Dies(TutorialMissionScript.VehicleTag);
        t.Dies(TutorialMissionScript.SoldierTag);
        t.Dies(TutorialMissionScript.SoldierTag);
        Assert.Equal(Step.VK_KillWithCannon, t.Recorded);
        t.Dies(TutorialMissionScript.SoldierTag);
        Assert.Equal(Step.VK_SelectMissiles, t.Recorded);
        // Entering a step also sends an event with the step's readable name.
        Assert.Contains("Select Missiles", TutorialMissionServices.SentEvents);
        // The fourth soldier, now in the next step, counts for nothing.
        t.Dies(TutorialMissionScript.SoldierTag);
        Assert.Equal(0, t.Script.m_NumEnemiesKilled);
    }

    // Every unit stands in the field from the start and the cannon kills vehicles too: trucks and tanks shot before
    // their step left it three kills it could never count, and Flight School stood still.
    [Fact]
    public void AKillStep_WhoseUnitsWereShotBeforeIt_EndsWithTheLastOne_OrByItselfWhenNoneIsLeft()
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_KillWithCannon, Step.VK_SelectMissiles, Step.VK_KillWithMissiles, Step.VK_SelectBomb, Step.VK_KillWithBomb);
        // Placed before the intro ends, so they are in the field from the first step on.
        var soldiers = Enumerable.Range(0, 3).Select(_ => Tutorial<Tutorial_Initial>.Standing(TutorialMissionScript.SoldierTag)).ToList();
        var vehicles = Enumerable.Range(0, 3).Select(_ => Tutorial<Tutorial_Initial>.Standing(TutorialMissionScript.VehicleTag)).ToList();
        t.EndIntro();
        Assert.Equal(Step.VK_KillWithCannon, t.Recorded);
        // These two go during the cannon step, which counts soldiers only. One vehicle remains,
        // fewer than the three kills the missile step would otherwise ask for.
        t.Kill(vehicles[0]);
        t.Kill(vehicles[1]);
        soldiers.ForEach(t.Kill);
        Assert.Equal(Step.VK_SelectMissiles, t.Recorded);
        MessageManagerScript.PlayerSelectWeaponEvent(1);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_KillWithMissiles, t.Recorded);
        // One truck was left for the missiles: its end is the step's.
        t.Kill(vehicles[2]);
        Assert.Equal(Step.VK_SelectBomb, t.Recorded);
        MessageManagerScript.PlayerSelectWeaponEvent(2);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_KillWithBomb, t.Recorded);
        // None is left for the bombs: the step's message shows, then it moves on.
        t.Host.RunSeconds(1f);
        // The step that cannot be played still stays up for over a second and moves on before 2.5
        // s have passed, so its message can be read.
        Assert.Equal(Step.VK_KillWithBomb, t.Recorded);
        t.Host.RunSeconds(1.5f);
        // The chain is over, so the end is read from the script and not from the saved step.
        Assert.Equal(Step.MAX, t.Script.currentProgression);
        Assert.Equal(["Kill With Bomb", "Mission Complete"], TutorialMissionServices.SentEvents.TakeLast(2));
    }

    [Fact]
    public void TheRocketFireStep_EndsOnTheFourthSoldierOrVehicle()
    {
        using var t = new Tutorial<Tutorial_Advance>(Step.VK_RocketFire, Step.VK_KillAllRemaining);
        t.EndIntro();
        Assert.Equal(Step.VK_RocketFire, t.Recorded);
        // A unit with neither tag is ignored: the four deaths here leave the count at three.
        t.Dies(GameObject.Untagged);
        t.Dies(TutorialMissionScript.SoldierTag);
        t.Dies(TutorialMissionScript.VehicleTag);
        t.Dies(TutorialMissionScript.SoldierTag);
        Assert.Equal(Step.VK_RocketFire, t.Recorded);
        Assert.Equal(3, t.Script.m_NumEnemiesKilled);
        // An ally counts as well: the step goes by the tag, not by the side. The counter returns
        // to zero with the step.
        t.Dies(TutorialMissionScript.VehicleTag, layer: MissionScope.Ally);
        Assert.Equal(Step.VK_KillAllRemaining, t.Recorded);
        Assert.Equal(0, t.Script.m_NumEnemiesKilled);
    }

    [Fact]
    public void ATap_WhilePausedOrBeforeTheIntroEnds_EndsNoStep()
    {
        using var t = new Tutorial<Tutorial_T1C1>(Step.VJ_WCTutorila, Step.VJ_WCTutorila2, Step.VJ_SelectCannon);
        // Nothing is saved before the intro ends, so the step is set by hand to give the early tap
        // something to be compared with.
        PersistentDataManager.SetIngameTutorialProgression(Step.VJ_WCTutorila);
        t.Tap();
        Assert.Equal(Step.VJ_WCTutorila, t.Recorded);
        t.EndIntro();
        // While this step waits for its tap the mission is in the FTUE state, not in progress.
        Assert.Equal(MissionState.FTUE, MissionManagerScript.m_MissionState);
        MessageManagerScript.PauseGameEvent();
        t.Tap();
        Assert.Equal(Step.VJ_WCTutorila, t.Recorded);
        MessageManagerScript.UnPauseGameEvent();
        t.Tap();
        Assert.Equal(Step.VJ_WCTutorila2, t.Recorded);
    }

    [Fact]
    public void TheZombieRapidFire_CountsTheCannonKillTowardItsFour_AndFireEndsItWithoutAKill()
    {
        using (var t = new Tutorial<Tutorial_T1C1>(Step.VJ_KillWithCannon, Step.VJ_RapidFire, Step.VJ_RapidFire2, Step.VJ_SelectRocket))
        {
            t.EndIntro();
            // This kill ends the cannon step and is also carried into the next one as its first,
            // so three more make four.
            t.Dies(TutorialMissionScript.SoldierTag, UnitType.Zombie_Normal);
            Assert.Equal(Step.VJ_RapidFire, t.Recorded);
            for (var i = 0; i < 3; i++) t.Dies(TutorialMissionScript.SoldierTag);
            Assert.Equal(Step.VJ_RapidFire2, t.Recorded);
        }
        // A second tutorial starting directly at the rapid fire step. The first is disposed by its
        // block before this one is made.
        using (var t = new Tutorial<Tutorial_T1C1>(Step.VJ_RapidFire, Step.VJ_RapidFire2))
        {
            t.EndIntro();
            Assert.Equal(MissionState.FTUE, MissionManagerScript.m_MissionState);
            // Nothing dies here: firing alone ends the step, and the mission goes from FTUE back
            // to in progress.
            MessageManagerScript.PlayerFireWeaponEvent();
            t.Host.RunFrames(2);
            Assert.Equal(Step.VJ_RapidFire2, t.Recorded);
            Assert.Equal(MissionState.InProgress, MissionManagerScript.m_MissionState);
        }
    }

    /// <summary>
    /// Claims a marker for any unit and keeps the numbers handed out. TryAdd refuses a second
    /// number for the same unit, so each one keeps its first. It gives no marker for highlighting
    /// and reports none on screen.
    /// </summary>
    private sealed class Markers : ITutorialMarkers
    {
        public Dictionary<GameObject, int> Numbers { get; } = [];
        public bool HasMarker(GameObject unit) => true;
        public bool TryNumberMarker(GameObject unit, int number) => Numbers.TryAdd(unit, number);
        public GameObject? TakeMarkerForHighlight(GameObject unit) => null;
        public bool IsMarkerOnScreen(GameObject unit) => false;
    }

    [Fact]
    public void TheSalvoStep_NumbersFourEnemiesButNeverTheVip_AndNeedsALockOnEach()
    {
        using var t = new Tutorial<Tutorial_Advance>(Step.VK_TargetEnemies, Step.VK_IntroVIP);
        var markers = new Markers();
        // Replaces the marker service for this test; disposed with the test, before the tutorial.
        using var scope = TutorialMissionServices.Use(markers);
        // Made first and given a tag that other steps count, so only its VIP type can keep it from
        // being numbered.
        var vip = MissionScope.Unit("Vip", MissionScope.Enemy, type: UnitType.VIP, tag: TutorialMissionScript.VehicleTag).GameObject;
        for (var i = 0; i < 6; i++) MissionScope.Unit("Raider" + i, MissionScope.Enemy, type: UnitType.SoldierMG, tag: TutorialMissionScript.SoldierTag);
        t.EndIntro();
        // Time for the script to number its targets; a lock-on before that would end the step at
        // once, as the next test shows.
        t.Host.RunSeconds(1.2f);
        Assert.Equal(4, t.Script.TargetEnemiesCount);
        // Sorted, because which raider gets which number does not matter. Six were available and
        // four are taken.
        Assert.Equal([170, 171, 172, 173], markers.Numbers.Values.Order());
        Assert.DoesNotContain(vip, markers.Numbers.Keys);
        // Lock-ons are counted, not the units they land on: four on the VIP, who has no number,
        // satisfy the step.
        for (var i = 0; i < 3; i++) MessageManagerScript.PlayerLockedOntoTarget(vip);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_TargetEnemies, t.Recorded);
        MessageManagerScript.PlayerLockedOntoTarget(vip);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_IntroVIP, t.Recorded);
    }

    [Fact]
    public void ALockOnBeforeTheMarkersAreCounted_EndsTheSalvoStepAtOnce()
    {
        using var t = new Tutorial<Tutorial_Advance>(Step.VK_TargetEnemies, Step.VK_IntroVIP);
        t.EndIntro();
        // No time is left after the intro for the targets to be counted, so a single lock-on on
        // any object is enough.
        MessageManagerScript.PlayerLockedOntoTarget(new GameObject("Any"));
        t.Host.RunFrames(2);
        Assert.Equal(Step.VK_IntroVIP, t.Recorded);
    }

    [Fact]
    public void TheTimedCameraStep_EndsAfterItsMessageDuration_AndTheCameraStepWaitsForARotation()
    {
        using var t = new Tutorial<Tutorial_T1C2>(Step.VJ_CameraControl, Step.VJ_CameraDone, Step.VJ_SelectSniper);
        // Index 1 is the second step of the chain. At 1.5 s it must still be up, and at 2.5 s it
        // must be gone.
        t.Script.listFtueObj[1].MessageDuration = 2f;
        t.EndIntro();
        Assert.Equal(Step.VJ_CameraControl, t.Recorded);
        // A static call with no drone in the scene: the step listens for the rotation itself.
        PlayerRodezControllerScript.CameraRotate(1);
        t.Host.RunFrames(2);
        Assert.Equal(Step.VJ_CameraDone, t.Recorded);
        t.Host.RunSeconds(1.5f);
        Assert.Equal(Step.VJ_CameraDone, t.Recorded);
        t.Host.RunSeconds(1f);
        Assert.Equal(Step.VJ_SelectSniper, t.Recorded);
    }

    [Fact]
    public void ALockedHighlight_DimsItsWeaponPanel_AndLeavingTheStepRestoresIt_KeepingACanvasTheObjectHadBefore()
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_WCTutorila, Step.VK_SelectCannon);
        var hud = UiFactory.CreateCanvas("Hud");
        var button = UiFactory.CreateRect("Slot", hud.Transform);
        var panel = UiFactory.CreateRect("WeaponPanel", button.Transform);
        var own = UiFactory.CreateRect("Own", hud.Transform);
        // This object has a canvas before the step begins, while the slot has none; the step must
        // tell the two apart when it cleans up.
        own.GameObject.AddComponent<Canvas>();
        // Objects are found by their path of names, so these strings have to match the names given
        // above.
        t.Script.listFtueObj[0].ActiveGameObj.Add(new IngameTweenObj { _objName = "Hud/Slot", _isLock = true });
        t.Script.listFtueObj[0].ActiveGameObj.Add(new IngameTweenObj { _objName = "Hud/Own" });
        t.EndIntro();
        // The highlight is not applied in the frame the step begins, so some time has to pass
        // before it is checked.
        t.Host.RunSeconds(0.3f);
        Assert.Equal(0.3f, panel.GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(FTUELayer, button.GameObject.GetComponent<Canvas>()!.SortingLayerName);
        // A nested canvas is not covered by its parent's raycaster, so without one of its own the
        // object would take no touches.
        Assert.NotNull(own.GameObject.GetComponent<GraphicRaycaster>());
        t.Tap();
        t.Host.RunSeconds(0.3f);
        // What the step added to the slot goes with it. The other object keeps its canvas, and the
        // raycaster it was given stays too.
        Assert.Null(panel.GameObject.GetComponent<CanvasGroup>());
        Assert.Null(button.GameObject.GetComponent<Canvas>());
        Assert.NotNull(own.GameObject.GetComponent<Canvas>());
        Assert.NotNull(own.GameObject.GetComponent<GraphicRaycaster>());
    }

    [Fact]
    public void AStepsArrowAndLock_GoUnderTheLiftedObjectOnTheUiLayer_AndLeaveWithTheStep()
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_WCTutorila, Step.VK_SelectCannon);
        var hud = UiFactory.CreateCanvas("Hud");
        var button = UiFactory.CreateRect("Slot", hud.Transform);
        // The icon has a child because the step turns the arrow's first child and not the arrow
        // itself; an icon without one could not be checked for rotation.
        static GameObject Icon(string name, Transform under)
        {
            var icon = UiFactory.CreateRect(name, under).GameObject;
            UiFactory.CreateRect("Art", icon.Transform);
            return icon;
        }
        // The script asks these functions for an icon and passes the parent to put it under, so
        // the icons can later be found by name below the slot.
        t.Script.ArrowObj = under => Icon("Arrow", under);
        t.Script.LockObj = under => Icon("Lock", under);
        t.Script.listFtueObj[0].ActiveGameObj.Add(new IngameTweenObj
        {
            _objName = "Hud/Slot", _isArrow = true, _rotationVal = new Vector3(0, 0, 90), _PositionVal = new Vector2(0, 40),
            _isLock = true, _lockScaleaVal = new Vector3(2, 2, 2),
        });
        t.EndIntro();
        t.Host.RunSeconds(0.3f);
        var arrow = button.Transform.Find("Arrow")!.GameObject;
        var lockIcon = button.Transform.Find("Lock")!.GameObject;
        Assert.Equal(LayerMask.NameToLayer("UI"), arrow.Layer);
        Assert.Equal(LayerMask.NameToLayer("UI"), lockIcon.Layer);
        // The offset goes to the arrow's root and the 90 degrees to its child, so turning the art
        // does not move it. The lock gets its scale on the root and, with no position given, sits
        // at zero.
        Assert.Equal(new Vector2(0, 40), arrow.GetComponent<RectTransform>()!.AnchoredPosition);
        Assert.Equal(90f, arrow.Transform.GetChild(0).LocalEulerAngles.Z, 2);
        Assert.Equal(new Vector3(2, 2, 2), lockIcon.Transform.LocalScale);
        Assert.Equal(Vector2.Zero, lockIcon.GetComponent<RectTransform>()!.AnchoredPosition);
        t.Tap();
        t.Host.RunSeconds(0.3f);
        Assert.Null(button.Transform.Find("Arrow"));
        Assert.Null(button.Transform.Find("Lock"));
    }

    /// <summary>
    /// Typing advances by frames, so it goes on at time scale 0, while the three seconds before
    /// closing begin only when the last character is out.
    /// </summary>
    [Fact]
    public void TheMessagePanel_TypesOnWhilePaused_AndClosesItsDurationAfterTheLastCharacter()
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_WCTutorila);
        var panel = new GameObject("Panel").AddComponent<IngameFtueControl>();
        panel.genricPanel = UiFactory.CreateRect("Box", UiFactory.CreateCanvas("C").Transform).GameObject;
        panel.message = UiFactory.CreateRect("Text", panel.genricPanel.Transform).GameObject.AddComponent<RichText>();
        panel.SetMessage(new string('y', 40), 3f);
        Velkaris.Engine.Timing.Time.TimeScale = 0f;
        try
        {
            Assert.True(panel.textCount >= 40);
            // The typing has textCount characters to show at no more than one a frame, so one
            // frame short of that it cannot be done. Three more frames must finish it.
            t.Host.RunFrames(panel.textCount - 1);
            Assert.True(panel.IsTyping, "each character takes a frame at least");
            t.Host.RunFrames(3);
            Assert.False(panel.IsTyping);
        }
        finally { Velkaris.Engine.Timing.Time.TimeScale = 1f; }
        Assert.Equal(panel._messageText, panel.message.Text);
        // Still open at 2.8 s after the typing and closed by 3.4 s, which puts the end at the
        // requested 3 s. Time scale must be back at 1 for this part.
        t.Host.RunSeconds(2.8f);
        Assert.True(panel.genricPanel.ActiveSelf);
        t.Host.RunSeconds(0.6f);
        Assert.False(panel.genricPanel.ActiveSelf);
    }

    [Fact]
    public void AStepsMessage_GoesWithTheHud_SoAMissionEndedMidStepShowsItNotOverItsResults()
    {
        // A zombie tutorial lost during "Shoot a zombie." kept that message over the results screen.
        using var t = new Tutorial<Tutorial_T1C1>(Step.VJ_WCTutorila);
        var panel = new GameObject("Panel").AddComponent<IngameFtueControl>();
        t.Script.FtueControl = panel;
        // The panel follows the event at once; no frame runs between the event and the check.
        MessageManagerScript.OnHUDVisibilityChangeEvent(false);
        Assert.False(panel.GameObject.ActiveSelf);
        MessageManagerScript.OnHUDVisibilityChangeEvent(true);
        Assert.True(panel.GameObject.ActiveSelf);
        // The pause hid it, and the HUD coming back under the pause does not show it.
        MessageManagerScript.PauseGameEvent();
        MessageManagerScript.OnHUDVisibilityChangeEvent(true);
        Assert.False(panel.GameObject.ActiveSelf);
    }

    // The elite training's last kill ended its VIP step, and the next step's "Fire your rockets on the remaining
    // enemies." came up after the mission's end and stayed over the results, beside their buttons.
    [Fact]
    public void AMissionEndedAsAStepBegins_ShowsNoMessageTintOrPointer_AndEntersNoLaterStep()
    {
        using var t = new Tutorial<Tutorial_Advance>(Step.VK_IntroVIP, Step.VK_RocketFire, Step.VK_KillAllRemaining);
        var canvas = UiFactory.CreateCanvas("C");
        var root = UiFactory.CreateRect("Panel", canvas.Transform).GameObject;
        var panel = root.AddComponent<IngameFtueControl>();
        panel.genricPanel = UiFactory.CreateRect("Box", root.Transform).GameObject;
        panel.message = UiFactory.CreateRect("Text", panel.genricPanel.Transform).GameObject.AddComponent<RichText>();
        panel.FtueBg = UiFactory.CreateRect("Tint", root.Transform).GameObject;
        // Hidden from the start, so finding the box active later means that a step opened it.
        panel.genricPanel.SetActive(false);
        t.Script.FtueControl = panel;
        // The second step gets a message, a tint and an object to lift, so each would be visible
        // if the step were presented as usual.
        t.Script.listFtueObj[1].MessageText = "FTUE_M2_RocketFire";
        t.Script.listFtueObj[1].ISFtueBG = true;
        var lifted = UiFactory.CreateRect("Rockets", canvas.Transform).GameObject;
        t.Script.listFtueObj[1].ActiveGameObj.Add(new IngameTweenObj { _objName = "C/Rockets" });
        var markers = new List<int>();
        Action<int> onMarker = markers.Add;
        // The event list is static and outlives the test, so the handler is taken off again in the
        // finally block.
        MessageManagerScript.ActivateTutorialMarkerEventList += onMarker;
        try
        {
            t.EndIntro();
            // The last enemy's death ends the step and the mission in one frame.
            t.Dies(TutorialMissionScript.SoldierTag);
            MessageManagerScript.MissionEndEvent(MissionState.Completed);
            t.Host.RunSeconds(1f);
            Assert.False(panel.genricPanel.ActiveInHierarchy, "the next step's message shows after the mission's end");
            Assert.False(panel.FtueBg.ActiveInHierarchy);
            Assert.Null(lifted.GetComponent<Canvas>());
            // The last marker event must carry -1, which withdraws the pointer. Indexing from the
            // end also fails if no event was sent at all.
            Assert.Equal(-1, markers[^1]);
            // A pause taken during the end sequence, the resume, or the HUD coming back do not bring it back.
            MessageManagerScript.PauseGameEvent();
            MessageManagerScript.UnPauseGameEvent();
            MessageManagerScript.OnHUDVisibilityChangeEvent(true);
            t.Host.RunSeconds(1f);
            Assert.False(panel.genricPanel.ActiveInHierarchy);
            // Deaths of the end sequence end no step, and no later step opens.
            for (var i = 0; i < 4; i++) t.Dies(TutorialMissionScript.SoldierTag);
            t.Host.RunSeconds(1f);
            Assert.Equal(Step.VK_RocketFire, t.Recorded);
            Assert.False(panel.genricPanel.ActiveInHierarchy);
        }
        finally { MessageManagerScript.ActivateTutorialMarkerEventList -= onMarker; }
    }

    [Fact]
    public void TheHintsLift_GivesAControlThatHasACanvasATouchReceiver()
    {
        using var scope = new MissionScope();
        var canvas = UiFactory.CreateCanvas("C");
        var own = UiFactory.CreateRect("Own", canvas.Transform);
        own.GameObject.AddComponent<Canvas>();
        var hint = new GameObject("Hints").AddComponent<ContextTualFtueManager>();
        hint.listFtueObj.Add(new ContextualFtueProgression
        {
            FCurrentState = eCONTEXTUAL_FTUE.OverHeating,
            ActiveGameObj = [new IngameTweenObj { _objName = "C/Own" }],
        });
        // One frame for the hint manager to start before it is asked for a hint.
        scope.Host.RunFrame();
        hint.SetContextualFtue(eCONTEXTUAL_FTUE.OverHeating);
        scope.Host.RunSeconds(0.3f);
        Assert.NotNull(own.GameObject.GetComponent<GraphicRaycaster>());
        // The hint only adds the raycaster here; a canvas the control already had keeps its
        // sorting layer.
        Assert.NotEqual(FTUELayer, own.GameObject.GetComponent<Canvas>()!.SortingLayerName);
    }

    // An overheat just before the last kill: the hint's action held the ended mission still, and its end set it back
    // to InProgress under the end sequence and the results.
    [Theory]
    [InlineData(0.5f)]
    [InlineData(1.5f)]
    public void TheOverheatHint_AtTheMissionsEnd_HoldsNothing_LeavesItsStateToTheEnd_AndHidesItsMessage(float endAfter)
    {
        using var scope = new MissionScope();
        var canvas = UiFactory.CreateCanvas("C");
        var root = UiFactory.CreateRect("Panel", canvas.Transform).GameObject;
        var panel = root.AddComponent<IngameFtueControl>();
        panel.genricPanel = UiFactory.CreateRect("Box", root.Transform).GameObject;
        panel.message = UiFactory.CreateRect("Text", panel.genricPanel.Transform).GameObject.AddComponent<RichText>();
        panel.FtueBg = UiFactory.CreateRect("Tint", root.Transform).GameObject;
        panel.genricPanel.SetActive(false);
        var bars = UiFactory.CreateRect("Bars", canvas.Transform).GameObject;
        var hint = new GameObject("Hints").AddComponent<ContextTualFtueManager>();
        hint.FtueControl = panel;
        hint.listFtueObj.Add(new ContextualFtueProgression
        {
            FCurrentState = eCONTEXTUAL_FTUE.OverHeating,
            FunctionName = nameof(ContextTualFtueManager.OverHeat),
            MessageText = "FTUE_OverHeating",
            MessageDuration = 3f,
            ISFtueBG = true,
            ActiveGameObj = [new IngameTweenObj { _objName = "C/Bars" }],
        });
        scope.Host.RunFrame();
        hint.SetContextualFtue(eCONTEXTUAL_FTUE.OverHeating);
        scope.Host.RunSeconds(endAfter);
        // Set by hand as the state an ending mission is in. The hint's cleanup must not write
        // InProgress over it.
        MissionManagerScript.m_MissionState = MissionState.INtransit;
        MessageManagerScript.MissionEndEvent(MissionState.Completed);
        scope.Host.RunSeconds(0.5f);
        Assert.Equal(MissionState.INtransit, MissionManagerScript.m_MissionState);
        Assert.False(panel.genricPanel.ActiveInHierarchy, "the hint's message shows after the mission's end");
        Assert.False(panel.FtueBg.ActiveInHierarchy);
        Assert.Null(bars.GetComponent<Canvas>());
        // Beyond the 3 s the message would have lasted, so a delayed end of the hint would also
        // show up here.
        scope.Host.RunSeconds(4f);
        Assert.Equal(MissionState.INtransit, MissionManagerScript.m_MissionState);
        Assert.False(panel.genricPanel.ActiveInHierarchy);
    }

    /// <summary>
    /// The bomb step goes to point 3 and narrows the camera radius from 100 to 20. The ally step
    /// goes to point 5 and widens it to 250.
    /// </summary>
    [Theory]
    [InlineData(Step.VK_KillWithBomb, 3, 20f, true)]
    [InlineData(Step.VK_AllyIndicators, 5, 250f, false)]
    public void TheTutorialDrone_FliesToTheStepsPoint_WithTheAimHeldOrOpenedOnTheWay(Step step, int point, float endRadius, bool locked)
    {
        using var t = new Tutorial<Tutorial_Initial>(Step.VK_WCTutorila);
        var drone = new GameObject("Drone");
        drone.SetActive(false);
        var controller = drone.AddComponent<PlayerRodezControllerScript>();
        controller.m_CameraConstraintRadius = 100f;
        var script = drone.AddComponent<PlayerRodezTutorialScript>();
        script.playerRodezAnchor = new GameObject("Anchor");
        // Six points 100 apart along x, with the anchor starting at the first, so point 3 is a
        // flight of 300 and point 5 one of 500.
        for (var i = 0; i < 6; i++) script.tutorialPOIs.Add(new GameObject("Poi" + i) { Transform = { Position = new Vector3(i * 100, 0, 0) } }.Transform);
        drone.SetActive(true);
        var radii = new List<float>();
        // The event is raised during the flight, so each call samples the radius on the way and
        // not only at its end.
        void Watch(Vector3 at, float end) => radii.Add(controller.m_CameraConstraintRadius);
        PlayerRodezTutorialScript.OnTutorialJoystick += Watch;
        try
        {
            // The step is written straight to the player data: the drone follows the saved step,
            // and the tutorial's own intro is never ended here.
            PersistentDataManager.SetIngameTutorialProgression(step);
            t.Host.RunSeconds(1.3f);
        }
        finally { PlayerRodezTutorialScript.OnTutorialJoystick -= Watch; }
        // The eased move's last frame lands within a hair of the point (the curve reaches 1 only at the move's end).
        Assert.InRange(Vector3.Distance(script.tutorialPOIs[point].Position, script.playerRodezAnchor.Transform.Position), 0f, 0.005f * point * 100f + 0.001f);
        Assert.Equal(endRadius, controller.m_CameraConstraintRadius);
        // Without samples the two checks below would pass without having looked at anything.
        Assert.NotEmpty(radii);
        // A held aim may never open beyond the starting 100. Otherwise each sample is paired with
        // the one after it, and no pair may shrink.
        if (locked) Assert.All(radii, r => Assert.True(r <= 100f));
        else Assert.True(radii.Zip(radii.Skip(1)).All(p => p.Second >= p.First), "the radius grows smoothly");
        // The valid points are 0 to 5, so setting 6 wraps round to the first.
        script.CurrentPOI = 6;
        Assert.Equal(0, script.CurrentPOI);
    }
}
