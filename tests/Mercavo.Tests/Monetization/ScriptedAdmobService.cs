using CorbelayMonetization;
using Mercavo.Engine;
using Mercavo.Platform;

namespace Mercavo.Tests.Monetization;

/// <summary>
/// An AdMob service whose loads wait until the test answers them; every answer arrives on a worker thread,
/// as the real service's do, and what the adapter hands to the main thread runs in the next frame.
/// </summary>
internal sealed class ScriptedAdmobService(World world) : IAdmobService
{
    public List<PendingLoad> Loads { get; } = [];

    public void RunOnMainThread(Action action) => world.Dispatcher.Post(action);

    public void Initialize(Action initialized) => OnWorker(initialized);

    public IAdmobBannerView CreateBannerView(string adUnit, int width, int height, AdmobPosition position) => new SilentView();

    public void Load(AdmobFormat format, string adUnit, AdmobAdRequest request, Action<IAdmobFullScreenAd?, string?> completed) =>
        Loads.Add(new PendingLoad(format, adUnit, completed));

    /// <summary>The units of the loads of a format, in request order.</summary>
    public List<string> UnitsOf(AdmobFormat format) => [.. Loads.Where(l => l.Format == format).Select(l => l.Unit)];

    /// <summary>Answers the oldest unanswered load of a format on a worker thread: with an ad, or a failure.</summary>
    public ScriptedAd? Answer(AdmobFormat format, bool fill)
    {
        var load = Loads.First(l => l.Format == format && !l.Answered);
        load.Answered = true;
        var ad = fill ? new ScriptedAd() : null;
        OnWorker(() => load.Completed(ad, fill ? null : "No fill"));
        return ad;
    }

    /// <summary>Answers the oldest unanswered load of a format with an ad that came back with an error.</summary>
    public void AnswerWithBrokenAd(AdmobFormat format, string error)
    {
        var load = Loads.First(l => l.Format == format && !l.Answered);
        load.Answered = true;
        var ad = new ScriptedAd();
        OnWorker(() => load.Completed(ad, error));
    }

    public static void OnWorker(Action callback)
    {
        var worker = new Thread(() => callback());
        worker.Start();
        worker.Join();
    }

    internal sealed record PendingLoad(AdmobFormat Format, string Unit, Action<IAdmobFullScreenAd?, string?> Completed)
    {
        public bool Answered { get; set; }
    }

    internal sealed class ScriptedAd : IAdmobFullScreenAd
    {
        public event Action? OnAdFullScreenContentOpened;

        public event Action? OnAdFullScreenContentClosed;

        public event Action<string>? OnAdFullScreenContentFailed;

        public event Action<AdmobAdValue>? OnAdPaid;

        public Action? Reward { get; private set; }

        public bool Shown { get; private set; }

        public string ResponseInfo => "{ Adapter: scripted }";

        public bool CanShowAd() => !Shown;

        public void Show(Action? rewardEarned = null)
        {
            Shown = true;
            Reward = rewardEarned;
            OnWorker(() => OnAdFullScreenContentOpened?.Invoke());
        }

        public void Destroy()
        {
        }

        public void Close() => OnWorker(() => OnAdFullScreenContentClosed?.Invoke());

        public void FailToShow() => OnWorker(() => OnAdFullScreenContentFailed?.Invoke("failed"));

        public void Pay(long micros) => OnWorker(() => OnAdPaid?.Invoke(new AdmobAdValue(micros, "USD")));
    }

    // A view that never loads: the banner tests live elsewhere.
    private sealed class SilentView : IAdmobBannerView
    {
        public event Action? OnBannerAdLoaded
        {
            add { }
            remove { }
        }

        public event Action<string>? OnBannerAdLoadFailed
        {
            add { }
            remove { }
        }

        public event Action<AdmobAdValue>? OnAdPaid
        {
            add { }
            remove { }
        }

        public void LoadAd(AdmobAdRequest request)
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void Destroy()
        {
        }
    }
}
