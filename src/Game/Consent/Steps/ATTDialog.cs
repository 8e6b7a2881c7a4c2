namespace Tamsel;

public enum ATTManagerAuthorizationStatus { NotDetermined = 0, Authorised = 1, Denied = 2, Restricted = 3 }

/// <summary>The system's tracking permission. A desktop has none, and answers at once that tracking is allowed.</summary>
public static class ATTDialog
{
    public static void QueryStatus(Action<ATTManagerAuthorizationStatus> callback) => callback(ATTManagerAuthorizationStatus.Authorised);
}
