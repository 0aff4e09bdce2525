/*
 * Drives the game from a coroutine rather than from input, and records how far it got. Build
 * writes the preferences, starts the session and adds the Tour component, whose Play goes through
 * the tutorial steps first and the panels second. Each stage passes through Note into the static
 * lists, which outlive the world and can be read after the run. The tutorial part opens the shops,
 * and the panels are looked up only once it is over.
 */
using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Onboarding;
using Mercavo.Shell;
using Mercavo.Ui;

namespace Mercavo.Desktop.Tests.Scenes;

/// <summary>
/// The real first mall, played by a script that does what each step of the tutorial asks the way the game's
/// own calls do it (a rich wallet pays for everything), through to the end; then, with five shops open, every
/// panel and pop-up of the interface is opened in turn for a moment. The tour's stages are counted, so a test
/// can tell that it got to the end.
/// </summary>
public static class InterfaceTourScene
{
    /// <summary>
    /// Seconds a stage stays up: game time after a tutorial step, real time for a panel, with half
    /// of it (0.25 s) between one panel and the next.
    /// </summary>
    private const float Look = 0.5f;

    /// <summary>The tutorial steps the tour has seen entered, and the panels it has shown.</summary>
    public static readonly List<string> Seen = [];

    /// <summary>The frame at which each of <see cref="Seen"/> began.</summary>
    public static readonly List<int> SeenAt = [];

    public static void Build(World world)
    {
        // The lists are static, so the stages of an earlier run in the same process would
        // otherwise be counted too.
        Seen.Clear();
        SeenAt.Clear();
        // The preferences are written before the session starts, so the full wallet and the
        // accepted policy are already in place for it.
        world.Preferences.SetInt(PreferenceKeys.TotalCash, 50_000_000);
        world.Preferences.SetInt(PreferenceKeys.PrivacyPolicyAccepted, 1);
        GameSession.Start(world, Path.Combine(AppContext.BaseDirectory, "content"), startUpScreens: false);
        new GameObject("InterfaceTour") { SurvivesReload = true }.AddComponent<Tour>();
    }

    private sealed class Tour : Component
    {
        protected override void Start() => StartCoroutine(Play());

        private IEnumerator Play()
        {
            yield return new WaitForSeconds(Look);
            // The step is read back from the tutorial after each pass, so a jump of several steps
            // is followed as it is; the loop also ends once the tutorial instance is gone.
            for (var step = 1; step < Tutorial.FinishedStep && Tutorial.Instance is { } tutorial; step = tutorial.stepIndex)
            {
                Note($"step{tutorial.stepIndex}");
                DoWhatTheStepAsks(tutorial);
                var entered = World.Time.Time;
                // Three things end the wait: the tutorial is gone, its step has changed, or more
                // than 12 game seconds have passed, so a step that does not advance cannot hold up
                // the tour.
                yield return new WaitUntil(() => Tutorial.Instance is not { } t || t.stepIndex != step || World.Time.Time - entered > 12f);
                if (Tutorial.Instance is { } stuck && stuck.stepIndex == step)
                {
                    // A wait the script cannot shorten (a customer's walk): the step is taken as done.
                    stuck.stepIndex++;
                    stuck.NextStepTutorial();
                }
                yield return new WaitForSeconds(Look);
            }
            Note("tutorial done");
            foreach (var (name, open, close) in Panels())
            {
                open();
                // Noted after opening, so a panel whose opening throws does not appear in the
                // list.
                Note(name);
                // Real time: the pause panel stops the game's.
                yield return new WaitForSecondsRealtime(Look);
                close();
                yield return new WaitForSecondsRealtime(Look / 2);
            }
            Note("panels done");
        }

        /// <summary>
        /// Adds to both lists at once, which keeps a stage and its frame at the same index.
        /// </summary>
        private void Note(string stage)
        {
            Seen.Add(stage);
            SeenAt.Add(World.Time.FrameCount);
        }

        /// <summary>
        /// Makes the call that should complete the current step. A step without a case, such as 11,
        /// gets no action and is left to the time limit in Play.
        /// </summary>
        private static void DoWhatTheStepAsks(Tutorial tutorial)
        {
            var mall = Mall.Instance!;
            var manager = GameManager.Instance!;
            var first = mall._MallShops[0];
            switch (tutorial.stepIndex)
            {
                case 1 or 2 or 7:
                    tutorial.stepIndex++;
                    tutorial.NextStepTutorial();
                    break;
                case 3:
                    first.SpendCashOnShopUnlock(first._PriceToUnlockShop);
                    break;
                case 4:
                    first._CashCounters[0].SpendCashOnCashCounterUnlock(first._CashCounters[0]._UnlockPrice);
                    break;
                case 5:
                    first._DisplayRacks[0].SpendCashOnRacks(first._DisplayRacks[0]._UnlockPrice);
                    break;
                case 6:
                    first._DisplayRacks[0].AddItems(3, first._DisplayRacks[0].Transform.Position);
                    break;
                case 8:
                    tutorial.DoFirstCustomerExit();
                    break;
                case 9:
                    manager.UnlockCashier(null, first, 0);
                    break;
                case 10:
                    manager.UnlockHelper(null, first, 0);
                    break;
                case 12:
                    manager.UpdatePlayerSpeed(false);
                    Open(mall, 1);
                    break;
                case 13 or 14 or 15:
                    // Opens the step's own shop and the one before it, in case that is still
                    // locked: step 13 asks for shops 2 and 1, step 15 for shops 4 and 3.
                    Open(mall, tutorial.stepIndex - 11);
                    Open(mall, tutorial.stepIndex - 12);
                    break;
            }
        }

        /// <summary>
        /// Pays a shop's whole price in one go. An index past the array, a null entry or a price
        /// not above zero is passed over.
        /// </summary>
        private static void Open(Mall mall, int shop)
        {
            if (shop < mall._MallShops.Length && mall._MallShops[shop] is { _PriceToUnlockShop: > 0 } locked)
            {
                locked.SpendCashOnShopUnlock(locked._PriceToUnlockShop);
            }
        }

        /// <summary>
        /// Runs lazily: the interface and the upgrade station are looked up when Play asks for the
        /// first panel, so both must exist by then.
        /// </summary>
        private static IEnumerable<(string Name, Action Open, Action Close)> Panels()
        {
            var ui = UIManager.Instance!;
            var station = Mall.Instance!._MallShops[0].GetComponentInChildren<UpgradesCounter>(includeInactive: true)!;
            // Closing does nothing here, because the staff stage that follows works in the same
            // panel and closes it.
            yield return ("upgrade player", () =>
            {
                ui.ShopUpgradesPanel!.SetActive(true);
                station.PopulateUpgradePanel();
                ui.PlayerUpgradeBarClicked();
            }, () => { });
            yield return ("upgrade staff", ui.StaffUpgradeBarClicked, () => ui.ShopUpgradesPanel!.SetActive(false));
            yield return ("settings", ui.OpenSettingsPanel, ui.CloseSettingsPanel);
            yield return ("maps", ui.OpenMapsPanel, ui.CloseMapsPanel);
            yield return ("pause", ui.PauseGame, ui.UnPauseGame);
            yield return ("offers", () => Array.ForEach(ui.PowerUpsBtns, b => b.GameObject.SetActive(true)), () => Array.ForEach(ui.PowerUpsBtns, b => b.PowerUpUsed()));
            yield return ("investor", () => Show(ui.InvestorVideoPopUp), () => Hide(ui.InvestorVideoPopUp));
            yield return ("vip", () => Show(ui.VIPClaimBtns), () => Hide(ui.VIPClaimBtns));
            yield return ("double reward", () => Show(ui.MallDoubleRewardVideoPopUp), () => Hide(ui.MallDoubleRewardVideoPopUp));
            yield return ("offline earnings", () => Show(ui.OfflineEarningsScreen), () => Hide(ui.OfflineEarningsScreen));
            yield return ("review", () => InternetCheckAndReviewPop.m_instance?.ShowReviewPopUp(), () => Hide(InternetCheckAndReviewPop.m_instance?.reviewPanel));
        }

        private static void Show(GameObject? panel) => panel?.SetActive(true);

        private static void Hide(GameObject? panel) => panel?.SetActive(false);
    }
}
