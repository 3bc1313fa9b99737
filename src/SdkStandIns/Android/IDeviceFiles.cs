namespace SdkStandIns.Android;

/// <summary>
/// The file-system queries app code makes with device paths: a path on the device's shared storage
/// ("/storage/emulated/0/...") is answered from the device-storage folder, any other path as it is.
/// </summary>
public interface IDeviceFiles
{
    bool FileExists(string path);

    bool DirectoryExists(string path);
}
