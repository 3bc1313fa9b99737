namespace SdkStandIns.FirstAdNetwork;

/// <summary>Where a banner sits: centred at the bottom or at the top of the screen.</summary>
public enum AdPosition
{
    Bottom,
    Top,
}
