namespace Hushvault.Game;

/// <summary>
/// A rewarded-video button: clickable while the platform has a video for its key, not clickable while one plays,
/// and it runs its template-bound success or failure calls when the answer for its own key arrives.
/// </summary>
public sealed class VideoButtonControl : Behaviour
{
    public string VideoKey = "Null";
    /// <summary>Tells apart the objects one layer serves (a trail id, a box or drum tag); part of the key.</summary>
    public string Tag = "";
    public Node? mVideoTag;
    public Node? mLoadTag;
    public bool isNoAdsHide;
    /// <summary>Stand beside a ready video (the quiet "No thanks").</summary>
    public List<Node> mVideoShow = new();
    /// <summary>Take the hidden button's place when no video is on offer (the layer's plain way on).</summary>
    public List<Node> mNoVideoShow = new();
    public List<int> mBookPointIDList = new();
    public EventList mSucessEvent = new();
    public EventList mFailEvent = new();
    public Button? mButton;

    protected override void Start()
    {
        mButton?.OnClick.AddListener(onClick);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_VIDEO_SUCCESS, onVideoSuccess);
        Messenger.AddListener<string>(GameCommonEvent.EVENT_VIDEO_FAIL, onVideoFail);
        Log.Info("canshowVideo =  " + (canShowVideo() ? "True" : "False"));
        refreshShow();
    }

    protected override void OnDestroy()
    {
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_VIDEO_SUCCESS, onVideoSuccess);
        Messenger.RemoveListener<string>(GameCommonEvent.EVENT_VIDEO_FAIL, onVideoFail);
    }

    public string getVideoKey() => VideoKey + Tag;
    public void setTag(string tag) => Tag = tag;
    public bool isSameKey(string key) => !string.IsNullOrEmpty(key) && key == getVideoKey();

    bool canShowVideo() => AddtionManager.Instance.canShowVideo(getVideoKey());

    public void refreshShow()
    {
        Node.SetActive(true);
        bool can = canShowVideo();
        if (mButton is not null) mButton.Interactable = can;
        bool hidden = !can && isNoAdsHide;
        if (hidden) Node.SetActive(false);
        mLoadTag?.SetActive(!can);
        mVideoTag?.SetActive(can);
        foreach (var n in mVideoShow) n.SetActive(!hidden);
        foreach (var n in mNoVideoShow) n.SetActive(hidden);
    }

    public void onClick()
    {
        SoundManager.Instance.playButton();
        if (!canShowVideo() || !AddtionManager.Instance.showVideo(getVideoKey())) return;
        foreach (var id in mBookPointIDList) BookPointManager.Instance.sendById(id);
        if (mButton is not null) mButton.Interactable = false;   // until the answer arrives
    }

    public void onVideoSuccess(string key)
    {
        if (!isSameKey(key)) return;
        Log.Info("看视频跳关成功");
        if (mButton is not null) mButton.Interactable = true;
        mSucessEvent.Invoke();
    }

    public void onVideoFail(string key)
    {
        if (!isSameKey(key)) return;
        Log.Info("看视频失败");
        if (mButton is not null) mButton.Interactable = true;
        mFailEvent.Invoke();
    }
}
