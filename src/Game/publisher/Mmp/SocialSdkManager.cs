using Engine.Core;
using Engine.Platform;
using Publisher.Managers;

namespace Publisher.Mmp;

/// <summary>
/// Starts the social-network service when an app id is configured. While the service covers the game the time
/// stands still; when it uncovers it the earlier scale comes back (not 1, which would cancel an ad's or
/// fast-forward's scale).
/// </summary>
public class SocialSdkManager : BaseManager
{
    [NonSerialized] private bool _isEnable;
    [NonSerialized] private float _scaleBeforeHide = 1f;
    [NonSerialized] private bool _hidden;

    private static ISocialNetwork Service => PlatformServices.Current.Social;

    protected override void Awake()
    {
        base.Awake();
        if (kvManager is not { } root) return;
        root.socialManager = this;
        var appId = root.kvConfig?.SocialAppId ?? "";
        if (appId.Length == 0)
        {
            KVConfig.LogWarning("[Social] the social-network service is not initialised: no app id.");
            return;
        }
        _isEnable = true;
        if (Service.IsInitialized) OnInit();
        else Service.Initialize(appId, OnInit, OnHide);
    }

    private void OnInit()
    {
        if (!_isEnable) return;
        if (Service.IsInitialized) Service.ActivateApp();
        else Log.Error("[Social] the social-network service failed to initialise.", this);
    }

    internal void OnHide(bool isGameShown)
    {
        if (!_isEnable) return;
        if (!isGameShown && !_hidden)
        {
            _hidden = true;
            _scaleBeforeHide = Time.timeScale;
            Time.timeScale = 0f;
        }
        else if (isGameShown && _hidden)
        {
            _hidden = false;
            Time.timeScale = _scaleBeforeHide;
        }
    }
}
