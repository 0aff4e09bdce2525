using Mercavo.Engine;

namespace CorbelayMonetization;

/// <summary>Calls into the analytics services: a failing call is logged and ignored, so analytics never stop the game.</summary>
internal static class AnalyticsCalls
{
    public static void Guarded(Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            Log.Warning("Fire===>" + e);
        }
    }
}
