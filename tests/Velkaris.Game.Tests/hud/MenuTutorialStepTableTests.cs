/*
 * Plays the menu tutorials through on a real front end and checks, step by step, that the controls
 * a step lifts exist and take a press. xUnit builds Walks once for the class, and its constructor
 * does the playing; the theory rows only look up the results. Each tutorial gets its own folder
 * and front end, started from progress that makes it due. A walk that throws is stored, not passed
 * on, so it fails only the rows of its own tutorial. A step added to a tutorial needs a row here
 * to be checked.
 */
using Velkaris.Game.Hud.Menu_Tutorial;
using Velkaris.Game.Player;
using Velkaris.Game.Static_Data.Lookups;
using Velkaris.Game.Ui.Framework;
using Xunit;
using static Velkaris.Game.Hud.Menu_Tutorial.FTUE_ENUM;
using FrontEnd = Velkaris.Game.Tests.Hud.MenuTutorialFrontEndTests.FrontEnd;
using Velkaris.Game.Player.Persistent_Data;

namespace Velkaris.Game.Tests.Hud;

/// <summary>
/// Each of the six menu tutorials walked once on the real front end, from the saved state in which it becomes due,
/// by pressing what each step waits for; the table then holds every authored step to what the walk found.
/// </summary>
public sealed class MenuTutorialStepTableTests(MenuTutorialStepTableTests.Walks walks) : IClassFixture<MenuTutorialStepTableTests.Walks>
{
    public sealed class Walks
    {
        /// <summary>
        /// Keyed by tutorial and step together because ImmFtue and ImmFtue_T1C3 run through the
        /// same three step names; with the step alone, the second walk would overwrite the first.
        /// </summary>
        private readonly Dictionary<(string Tutorial, eMenuFtueState Step), WalkedStep> _steps = [];
        private readonly Dictionary<string, Exception> _failures = [];

        public Walks()
        {
            Walk("MilitaryMissionFtue", PrepareMilitary, null, [eMenuFtueState.Select_Start]);
            Walk("CompleteTraningMissionFtue", () => Mark("M1_Tutorial", "Military_Ftue").Complete("Tutorial", "TutorialAdvanced"), null, []);
            // The boosters lesson runs in the hangar, so this walk first opens it from the main
            // menu's footer.
            Walk("BoostsFtue", () => Mark("M1_Tutorial", "Military_Ftue", "Training_Complete").Complete("Tutorial", "TutorialAdvanced"),
                run => run.Ui.Click("MenuCanvas/Screens/CanvasMenuMain/Footer/Hangar"), []);
            Walk("PlayerProfileFtue", () => Mark("M1_Tutorial", "Military_Ftue", "Training_Complete", "Boosts_Ftue").Complete("Tutorial", "TutorialAdvanced", "Military_T1_M1", "Military_T1_M2", "Military_T1_M3"), null, []);
            Walk("ImmFtue", () => Mark(PastTheProfile.Append("ZombieUnlock").ToArray()).Complete("Tutorial", "TutorialAdvanced"), null, []);
            // Differs from the walk above by its progress: ImminentThreat is marked and the first
            // challenge is done, which makes the second zombie tutorial due. The second challenge
            // is made current, in challenge mode.
            Walk("ImmFtue_T1C3", () =>
            {
                Mark(PastTheProfile.Append("ZombieUnlock").Append("ImminentThreat").Append("Zombie_T1C1").ToArray()).Complete("Tutorial", "TutorialAdvanced", "Challenge_T1_C1");
                PersistentDataManager._gameMode = GameMode.ChallengMode;
                PersistentDataManager.SetCurrentMission("Challenge_T1_C2");
            }, null, []);
            Walk("ZombieLivingFtue", () =>
            {
                Mark(PastTheProfile.Append("ZombieUnlock").Append("ImminentThreat").Append("ImminentThreat_T1C3").ToArray())
                    .Complete("Tutorial", "TutorialAdvanced", "Challenge_T1_C1", "Challenge_T1_C2", "Challenge_T1_C3");
                // The boot starts the mission requirements, whose advice the hangar's upgrade step lifts.
                Game.Hangar.Requirements.RecommendationSystemController.Init();
            }, null, [eMenuFtueState.Living_Hell_Play]);
        }

        private static readonly string[] PastTheProfile = ["M1_Tutorial", "Military_Ftue", "Training_Complete", "Boosts_Ftue", "PlayerProfile_Ftue"];

        /// <summary>
        /// Sets the old-user flag as well as the keys, so that the check at the first menu visit
        /// adds no marks. The returned Progress holds nothing; it only lets Complete be chained on.
        /// </summary>
        private static Progress Mark(params string[] keys)
        {
            PersistentDataManager.playerData!.CheckToOldUserFtue = true;
            foreach (var key in keys) PersistentDataManager.SetSaveGameFtue(key, true);
            return new Progress();
        }

        private sealed class Progress
        {
            /// <summary>
            /// Marks each mission done and unlocks the missions it leads to, then rebuilds the list
            /// once at the end so that it reflects them all. The cash is passed as a difference:
            /// with 2000 owned, 3500 is added to reach 5500.
            /// </summary>
            public void Complete(params string[] missions)
            {
                foreach (var pk in missions)
                {
                    var mission = StaticDataFinder.GetMission(pk)!;
                    PersistentDataManager.SetMissionEventCompleted(pk, true);
                    foreach (var next in mission.unlockedMissions) PersistentDataManager.UnlockMission(next, false);
                }
                PersistentDataManager.CreateMissionsList();
                // The cash a new player holds after the first mission's reward.
                PersistentDataManager.AdjustCurrency("Standard", 5500 - PersistentDataManager.GetCurrencyOwned("Standard"));
            }
        }

        private static void PrepareMilitary()
        {
            // The first visit runs the old-user check, as it does for a new player.
            PersistentDataManager.SetSaveGameFtue("M1_Tutorial", true);
            new Progress().Complete("Tutorial");
        }

        /// <summary>
        /// Plays one tutorial: boot with the prepared player, close the offers, open a screen if
        /// the tutorial needs one, wait for its first step, then walk. stopAt lists steps at which
        /// the walker is to end early. The front end is declared inside the try, so it is disposed
        /// before the folder is deleted, also when an assertion throws.
        /// </summary>
        private void Walk(string tutorial, Action prepare, Action<FrontEnd>? open, eMenuFtueState[] stopAt)
        {
            var folder = Path.Combine(Path.GetTempPath(), "velkaris-ftue-table-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var run = new FrontEnd(folder, prepare);
                run.Host.RunSeconds(1.5f);
                CloseOffers(run);
                open?.Invoke(run);
                var walker = new MenuTutorialWalker(run.Host, run.Ui);
                walker.WaitForStep(tutorial);
                Assert.Equal(tutorial, MenuFtueManager.self!.currentFtue!.GameObject.Name);
                walker.Walk(stopAt);
                // Copied only once the walk has returned, so a walk that throws leaves no steps. A
                // step still showing afterwards is stored below, with the paths that
                // GameObject.Find cannot locate as its missing controls; if none is showing, the
                // tutorial's key must have been saved.
                foreach (var step in walker.Walked) _steps[(tutorial, step.Step)] = step;
                // A step with no handler of its own (the Play that leaves the menus) only needs its lifted control.
                if (MenuFtueManager.self.currentFtue.CurrentMenuFtueSelection is { } last)
                    _steps[(tutorial, last.eFtueState)] = new WalkedStep(tutorial, last.eFtueState,
                        [.. last.ActiveGameObjName.Select(e => e._objName).Where(p => GameObject.Find(p) is null)], "");
                else Assert.True(PersistentDataManager.IsGameFtueFinish(MenuFtueManager.self.currentFtue.eFtueState.ToString()), tutorial + " is saved done");
            }
            catch (Exception e)
            {
                // Failed assertions land here too; Find raises them again for the rows of this
                // tutorial.
                _failures[tutorial] = e;
            }
            finally
            {
                try { Directory.Delete(folder, true); } catch (IOException) { }
            }
        }

        /// <summary>
        /// Presses the close button of a visible panel, at most four times, and gives up when no
        /// open panel shows such a button. It stops as soon as a tutorial is active, because the
        /// walker has to answer that popup itself.
        /// </summary>
        private static void CloseOffers(FrontEnd run)
        {
            for (var i = 0; i < 4 && run.State.IsPopupActive && !ScreenFramework.Current.Services.IsMenuTutorialActive; i++)
            {
                var popup = EngineObject.FindObjectsOfType<F_Panel>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy && p.m_PanelCloseButton is { } c && c.GameObject.ActiveInHierarchy);
                if (popup is null) break;
                run.Ui.Click(popup.m_PanelCloseButton!.GameObject);
                run.Host.RunSeconds(0.6f);
            }
        }

        public WalkedStep? Find(string tutorial, eMenuFtueState step)
        {
            // A failed walk throws with the first error kept as inner exception, which leaves null
            // for a step that a completed walk never showed.
            if (_failures.TryGetValue(tutorial, out var failure)) throw new InvalidOperationException(tutorial + " could not be walked: " + failure.Message + (failure.InnerException is { } inner ? " (" + inner.Message + ")" : ""), failure);
            return _steps.GetValueOrDefault((tutorial, step));
        }
    }

    [Theory]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Select_Elite)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Select_Next)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Select_Rodez)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Upgrade_Rodez_Msg)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Upgrade_Rodez)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Select_Missile)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Buy_missile)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Unlock_Popup)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Missile_Confirmation)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Equip_Misile)]
    [InlineData("MilitaryMissionFtue", eMenuFtueState.Select_Start)]
    [InlineData("CompleteTraningMissionFtue", eMenuFtueState.Complete_EliteTraining)]
    [InlineData("BoostsFtue", eMenuFtueState.Boosts_Training)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_ProfileHud_MSG)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_ProfileHud)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_profileScreen)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_profileLogin)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_profileScreen_MSG)]
    [InlineData("PlayerProfileFtue", eMenuFtueState.Player_profileScreen_Back)]
    [InlineData("ImmFtue", eMenuFtueState.ImminentThreat_PopupMsg)]
    [InlineData("ImmFtue", eMenuFtueState.ImminentThreat_Next)]
    [InlineData("ImmFtue", eMenuFtueState.ImminentThreat_Play)]
    [InlineData("ImmFtue_T1C3", eMenuFtueState.ImminentThreat_PopupMsg)]
    [InlineData("ImmFtue_T1C3", eMenuFtueState.ImminentThreat_Next)]
    [InlineData("ImmFtue_T1C3", eMenuFtueState.ImminentThreat_Play)]
    [InlineData("ZombieLivingFtue", eMenuFtueState.Living_Hell_PopUpMsg)]
    [InlineData("ZombieLivingFtue", eMenuFtueState.Living_Hell_Select)]
    [InlineData("ZombieLivingFtue", eMenuFtueState.Living_Hell_Next)]
    [InlineData("ZombieLivingFtue", eMenuFtueState.Living_Hell_WepUpgrade)]
    [InlineData("ZombieLivingFtue", eMenuFtueState.Living_Hell_Play)]
    public void EveryMenuTutorialStep_FindsTheControlsItLifts_OnTheScreenItRunsOn(string tutorial, eMenuFtueState step)
    {
        // The order of the checks gives the most telling message: a step that never showed has no
        // missing list to read, and a missing control is named by its path before the passed-over
        // check.
        var walked = walks.Find(tutorial, step);
        Assert.True(walked is not null, tutorial + " never showed " + step);
        Assert.True(walked.Missing.Count == 0, step + " lifts nothing at " + string.Join(", ", walked.Missing));
        Assert.False(walked.PassedOver, step + ": its control took no press, and the step was passed over");
    }
}
