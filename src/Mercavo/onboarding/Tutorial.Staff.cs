namespace Mercavo.Onboarding;

public sealed partial class Tutorial
{
    // Waits for the staff of the first shop; completed once hiring exists.
    private static void SelectStaffTab()
    {
    }

    private void HireFirstHelper()
    {
    }
}
