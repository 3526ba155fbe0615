using Baywright.Engine.Core;
using Baywright.Engine.Services;
using Baywright.Engine.Ui;

namespace Baywright.Ads;

/// <summary>
/// Turns the button on its object into a watch-a-video button for the video network's rewarded placement: the
/// button can be pressed only while a video is ready. The result is logged, then handed to <see cref="onResult"/>
/// (the coin shop grants its reward there); with no listener nothing is granted.
/// </summary>
public sealed class UnityRewardedButtonController : Component
{
    public AdsStarter? adsStarter;
    public Action<ShowResult>? onResult;
    Button? m_Button;

    VideoAdNetwork Network => Runtime.GetSystem<AdServices>().Video;

    protected override void OnStart()
    {
        adsStarter ??= AdsStarter.Instance;
        m_Button = GetComponent<Button>();
        m_Button?.OnClick.AddListener(ShowAd);
        if (Network.IsSupported) Network.Initialize(adsStarter?.unityRewardedID ?? "", testMode: true);
    }

    protected override void OnFrame()
    {
        if (m_Button != null) m_Button.Interactable = Network.IsReady(adsStarter?.first_R_Video ?? "");
    }

    /// <summary>Shows the rewarded placement without asking whether it is ready.</summary>
    public void ShowAd() => Network.Show(adsStarter?.first_R_Video ?? "", HandleShowResult);

    public void HandleShowResult(ShowResult result)
    {
        VideoResultLog.Write(Log, result);
        onResult?.Invoke(result);
    }
}
