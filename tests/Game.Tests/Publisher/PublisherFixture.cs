using Content.Publisher;
using Engine.Platform;
using Game.Tests.Support;
using Publisher.ABTesting;
using Publisher.Managers;

namespace Game.Tests.Publisher;

/// <summary>
/// A headless run with the publisher root built from its real template over fake outside services: ads simulated
/// (granting at once unless a test says otherwise), analytics and attribution recorded. <see cref="Restart"/> starts
/// the next program run on the same stored values.
/// </summary>
internal sealed class PublisherFixture : IDisposable
{
    private readonly Action<KVConfig>? _configure;
    private readonly string _translations;
    private readonly string _baseTranslations;
    private readonly SimulatedAdMode _adMode;

    /// <param name="random">The A/B draw's uniform value, the engine's generator when null.</param>
    public PublisherFixture(Action<KVConfig>? configure = null, string translations = "", string baseTranslations = "",
        SimulatedAdMode adMode = SimulatedAdMode.GrantAtOnce, Func<float>? random = null)
    {
        _adMode = adMode;
        Random = random;
        _configure = configure;
        _translations = translations;
        _baseTranslations = baseTranslations;
        Game = new GameTestHost();
        Start();
    }

    public GameTestHost Game { get; }

    /// <summary>The A/B draw of the next run; a test may change it before <see cref="Restart"/>.</summary>
    public Func<float>? Random { get; set; }

    public KVConfig Config { get; private set; } = null!;

    public KVManager Root { get; private set; } = null!;

    public SimulatedAdMediation Ads { get; private set; } = null!;

    public RecordingAnalytics Analytics { get; private set; } = null!;

    public RecordingAttribution Attribution { get; private set; } = null!;

    /// <summary>
    /// Ends this run (the app quits) and starts the next one on the same stored values; <paramref name="platform"/>
    /// sets up the new run's platform before the root is made.
    /// </summary>
    public void Restart(Action<PlatformServices>? platform = null)
    {
        Engine.Core.Application.NotifyQuitting();
        Game.NewRun();
        platform?.Invoke(PlatformServices.Current);
        Start();
    }

    public void Dispose() => Game.Dispose();

    private void Start()
    {
        var platform = PlatformServices.Current;
        Ads = new SimulatedAdMediation(new SimulatedAdSettings { Mode = _adMode, CountryCode = "FR" });
        Analytics = new RecordingAnalytics();
        Attribution = new RecordingAttribution();
        platform.Ads = Ads;
        platform.Analytics = Analytics;
        platform.Attribution = Attribution;
        Config = new KVConfig { name = "KVConfig", AndroidRewarded = "unit", AttributionApiKey = "KEY" };
        _configure?.Invoke(Config);
        var template = PublisherRootTemplate.Build(Config, _translations, _baseTranslations);
        if (Random is not null) template.GetComponent<ABTestingManager>()!.randomValue = Random;
        Root = KVBootstrapper.ExecuteKVManager(template)!;
        Game.Host.RunFrame();
    }
}
