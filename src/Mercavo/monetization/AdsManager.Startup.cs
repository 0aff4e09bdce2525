using System.Collections;
using Mercavo.Engine;

namespace CorbelayMonetization;

public sealed partial class AdsManager
{
    /// <summary>Waits for the network, then starts Firebase, AdMob (through its consent step) and, with enough memory, AppLovin.</summary>
    private IEnumerator Initialization()
    {
        while (!CB_Extensions.InternetAvailable)
        {
            CB_Extensions.LogDebug("No Internet Re-Running Initialization");
            yield return new WaitForSecondsRealtime(2f);
        }
        yield return new WaitForSeconds(0.1f);
        FirebaseManager.InitFirebase();
        yield return new WaitForSecondsRealtime(0.5f);
        admob?.ShowConsentAndInitialize();
        yield return new WaitForSecondsRealtime(1f);
        CheckApplovinInitialization();
        CB_Extensions.LogDebug("All SDKs Initialized");
    }

    /// <summary>AppLovin only on devices with more than 2 GB, or from 1 GB when mediation is allowed there; otherwise AdMob serves everything.</summary>
    public void CheckApplovinInitialization()
    {
        var ram = CB_Extensions.RamSize;
        if (ram > 2.0f || (ram >= 1.0f && Settings.showMediationOn2Gb))
        {
            applovin?.Initialize();
            return;
        }
        CB_Extensions.LogDebug("Not Enough Memory to Initialize Applovin, switching all priorities to Admob");
        Settings.OverrideAllPrioritiesTo(AdSdkType.Admob);
    }
}
