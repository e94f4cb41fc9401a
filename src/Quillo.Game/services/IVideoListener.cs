namespace Quillo.Game.services;

/// <summary>What a video network tells about one show.</summary>
public interface IVideoListener
{
    void OnVideoStart(string placement);
    void OnVideoClick(string placement);
    void OnVideoFinish(string placement, VideoFinishState state);
    void OnVideoFailed(string placement, string error);
}
