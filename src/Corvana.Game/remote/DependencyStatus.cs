namespace Corvana.Game.Remote;

/// <summary>Outcome of the cloud services' dependency check; only <see cref="Available"/> lets them start.</summary>
public enum DependencyStatus
{
    Available = 0,
    UnavailableDisabled,
    UnavailableInvalid,
    UnavailableMissing,
    UnavailablePermission,
    UnavailableUpdateRequired,
    UnavailableOther,
}
