namespace Hushvault.Game;

/// <summary>
/// A rewarded-video button: clickable while the platform has a video for its key (<see cref="VideoKey"/> followed by
/// <see cref="Tag"/>), and runs its success or fail callbacks when the result for that key arrives.
/// </summary>
public class VideoButtonControl : Behaviour
{
    public string VideoKey = "Null";
    public string Tag = "";
    public Node? mVideoTag;
    public Node? mLoadTag;
    public bool isNoAdsHide;
    public List<int> mBookPointIDList = new();
    public EventList mSucessEvent = new();
    public EventList mFailEvent = new();
    public Button? mButton;

    protected override void Start()
    {
        mButton?.OnClick.AddListener(onClick);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_VIDEO_SUCCESS, onVideoSuccess);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_VIDEO_FAIL, onVideoFail);
        Log.Info("canshowVideo =  " + (AddtionManager.Instance.canShowVideo(getVideoKey()) ? "True" : "False"));
        refreshShow();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_VIDEO_SUCCESS, onVideoSuccess);
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_VIDEO_FAIL, onVideoFail);
    }

    public void refreshShow()
    {
        Node.SetActive(true);
        bool can = AddtionManager.Instance.canShowVideo(getVideoKey());
        if (mButton is not null) mButton.Interactable = can;
        if (!can && isNoAdsHide) Node.SetActive(false);
        mLoadTag?.SetActive(!can);
        mVideoTag?.SetActive(can);
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        var key = getVideoKey();
        if (!AddtionManager.Instance.canShowVideo(key) || !AddtionManager.Instance.showVideo(key)) return;
        foreach (var id in mBookPointIDList) BookPointManager.Instance.sendById(id);
        if (mButton is not null) mButton.Interactable = false;
    }

    void onVideoSuccess(string key)
    {
        if (!isSameKey(key)) return;
        Log.Info("看视频跳关成功");
        if (mButton is not null) mButton.Interactable = true;
        mSucessEvent.Invoke();
    }

    void onVideoFail(string key)
    {
        if (!isSameKey(key)) return;
        Log.Info("看视频失败");
        if (mButton is not null) mButton.Interactable = true;
        mFailEvent.Invoke();
    }

    public void setTag(string tag) => Tag = tag;
    public string getVideoKey() => VideoKey + Tag;
    public bool isSameKey(string key) => !string.IsNullOrEmpty(key) && key == getVideoKey();
}
