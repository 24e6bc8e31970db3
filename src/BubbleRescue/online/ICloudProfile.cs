namespace BubbleRescue.Online;

/// <summary>A profile as the store writes it: its cloud id and its JSON record.</summary>
public interface ICloudProfile
{
    string GetUniqueID();

    string ToJsonString();
}
