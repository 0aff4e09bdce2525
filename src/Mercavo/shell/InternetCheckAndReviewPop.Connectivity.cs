using System.Collections;
using Mercavo.Core;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Shell;

public sealed partial class InternetCheckAndReviewPop
{
    private const float CheckIntervalSeconds = 3f;

    /// <summary>The reason the no-internet panel gives for stopping game time.</summary>
    public const string TimeStopReason = "nointernet";

    private Routine? watcher;
    private bool offlinePanelShown;

    /// <summary>Whether the checks run (a world without a connectivity check runs none).</summary>
    public bool IsWatching => watcher is not null;

    /// <summary>Whether the first check has answered, so the network's state is known.</summary>
    public bool HasAnswered { get; private set; }

    /// <summary>Starts the checks, one every 3 s of real time plus the request (bound at the end of the splash and the privacy pop-up).</summary>
    public void StartCheckingInterNet()
    {
        if (watcher is null && Platform.Platform.Connectivity(World) is { } probe)
        {
            watcher = StartCoroutine(InternetCheck(probe));
        }
    }

    /// <summary>Applies the last known state again.</summary>
    public void RecheckInternetConnection()
    {
        if (checkInternetInBuild)
        {
            InternetConnected(isInternetConnected);
        }
    }

    /// <summary>
    /// Bound to the panel's "Play offline": the run goes on without the watcher's pause. Checks go on, so
    /// rewarded-ad offers come back with the network, but the panel does not show again in this run.
    /// </summary>
    public void PlayOffline()
    {
        checkInternetInBuild = false;
        HideOfflinePanel();
    }

    private IEnumerator InternetCheck(IConnectivityProbe probe)
    {
        var timeout = TimeSpan.FromSeconds(connectivityTimeoutSeconds);
        while (true)
        {
            yield return null;
            var answered = false;
            probe.Check(connectivityCheckAddress, timeout, ok =>
            {
                answered = true;
                if (!IsDestroyed)
                {
                    Apply(ok);
                }
            });
            yield return new WaitUntil(() => answered);
            yield return new WaitForSecondsRealtime(CheckIntervalSeconds);
        }
    }

    private void Apply(bool ok)
    {
        HasAnswered = true;
        isInternetConnected = ok;
        // On the desktop the watcher is what tells the ad services whether the network is there.
        if (Platform.Platform.Reachability(World) is ReportedReachability reachability)
        {
            reachability.IsReachable = ok;
        }
        if (checkInternetInBuild)
        {
            InternetConnected(ok);
        }
    }

    // Only a change of the watcher's own state touches game time, and only its own reason: a check that
    // succeeds every 3 s must not lift the pause panel or the privacy pop-up.
    private void InternetConnected(bool isConn)
    {
        if (internetCreatedPanel is null)
        {
            return;
        }

        if (isConn)
        {
            HideOfflinePanel();
            return;
        }

        if (!offlinePanelShown)
        {
            offlinePanelShown = true;
            World.TimeStops.Stop(TimeStopReason);
            internetCreatedPanel.SetActive(true);
            GameEvents.RaiseMoment("panel.nointernet");
        }
    }

    private void HideOfflinePanel()
    {
        if (offlinePanelShown)
        {
            offlinePanelShown = false;
            World.TimeStops.Release(TimeStopReason);
            internetCreatedPanel?.SetActive(false);
        }
    }
}
