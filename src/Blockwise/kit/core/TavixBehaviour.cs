using Blockwise.Engine;
using Blockwise.Engine.Logging;
using Blockwise.Engine.Scenes;
using Blockwise.Platform;
using Tavix.Internal.Ads;
using Tavix.Internal.Analytics;

namespace Tavix;

/// <summary>
/// The kit's one component, at the root of the first scene. At its creation it loads the
/// settings, counts the launch and starts Facebook, GameAnalytics and the online services; at its
/// first frame it starts Firebase. A configuration fault ends the start-up where it is found, with
/// its message in the log; the game plays on without the kit.
/// </summary>
public sealed class TavixBehaviour : Component
{
    public const string ServiceEnvironment = "production";

    /// <summary>The product name under which Facebook's unchanged id "0" is accepted.</summary>
    public const string KitProductName = "TavixKit";

    private const string LogTag = "TavixKitBehaviour";
    private const float DesignWidth = 720f;
    private const float DesignHeight = 1280f;
    private const float DesignAspect = DesignWidth / DesignHeight;

    private static Kept Of => World.Current.Local<Kept>();

    /// <summary>The template of the GameAnalytics service object.</summary>
    public string _gameAnalyticsTemplate = IGameAnalyticsObject.TemplatePath;

    /// <summary>The reduced screen resolution chosen by <see cref="SetDesignContentScale"/>.</summary>
    public int scaleWidth;
    public int scaleHeight;

    /// <summary>
    /// Null until Create has loaded the settings; when loading finds none, the throw comes before
    /// the assignment and it stays null.
    /// </summary>
    private TavixSettings? _settings;

    /// <summary>The running kit component; none before its start-up or after it failed.</summary>
    public static TavixBehaviour? Instance => Of._instance;

    public TavixSettings? Settings => _settings;

    public static bool IsFireBaseInited => Of._isFireBaseInited;

    public static bool IsFireBaseAvailable => Of._isFireBaseAvailable;

    /// <summary>
    /// False as well while no settings are loaded.
    /// </summary>
    public bool IsDebug() => _settings is { IsDebug: true };

    protected override void Awake()
    {
        // Only configuration faults are caught here; any other exception leaves Awake. The steps
        // of Create after the faulty one are skipped, so a bad Facebook id also keeps
        // GameAnalytics and the online services from starting.
        try
        {
            Create();
        }
        catch (TavixStartException ex)
        {
            PlatformLog.Error(ex.Message);
        }
    }

    protected override void Start()
    {
        if (Of._isInitialized)
        {
            return;
        }
        InitFireBase();
        InitTavixAds();
        Of._isInitialized = true;
        if (OutsideServices.OnlineServices.State == ServicesInitializationState.Uninitialized)
        {
            PlatformLog.Error("TavixKit: the online services are not initialised");
        }
    }

    protected override void OnApplicationFocus(bool hasFocus) => PlatformLog.Info($"TavixKit: application focus {hasFocus}");

    protected override void OnApplicationPause(bool isPaused)
    {
        PlatformLog.Info($"TavixKit: application paused {isPaused}");
        if (!isPaused)
        {
            SetDesignContentScale();
        }
    }

    /// <summary>
    /// Chooses a resolution no wider than the design's aspect needs (once), then nudges its width by
    /// one at every call and asks for it, full screen; a screen no wider than the choice keeps its own.
    /// </summary>
    public void SetDesignContentScale()
    {
        // The code below assigns both sides together, so a height without a width can only have
        // been set from outside; it is left alone.
        if (scaleWidth == 0 && scaleHeight != 0)
        {
            return;
        }
        var screen = OutsideServices.Screen;
        if (scaleWidth == 0 && scaleHeight == 0)
        {
            var (width, height) = DesignResolutionFor(screen.Width, screen.Height);
            // The cast avoids integer division, which would give 0 for every smaller width. A 1080
            // wide screen gives 720 / 1080 = 0.67 and takes the choice; a 720 wide one gives 1, so
            // both fields stay 0 and no resolution is requested.
            if ((float)width / screen.Width < 1f)
            {
                scaleWidth = width;
                scaleHeight = height;
            }
        }
        if (scaleWidth >= 1 && scaleHeight >= 1)
        {
            // An even width goes up and an odd one down, so 720 becomes 721, then 720 again: the
            // width never drifts by more than one, and successive requests differ.
            scaleWidth += scaleWidth % 2 == 1 ? -1 : 1;
            screen.SetResolution(scaleWidth, scaleHeight, fullScreen: true);
        }
    }

    /// <summary>The design's resolution stretched to the screen's aspect along one side.</summary>
    public static (int Width, int Height) DesignResolutionFor(int screenWidth, int screenHeight)
    {
        // Width over height, so a smaller value means a taller screen; the design's own is 0.5625.
        var aspect = (float)screenWidth / screenHeight;
        if (aspect > DesignAspect)
        {
            // Wider than the design: the height stays 1280 and the width grows. A 1536 x 2048
            // screen has aspect 0.75 and gives 960 x 1280.
            return ((int)MathF.Floor(aspect * DesignHeight), (int)DesignHeight);
        }
        if (aspect < DesignAspect)
        {
            // Taller than the design: the width stays 720 and the height grows. A 1080 x 2400
            // screen has aspect 0.45 and gives 720 x 1600.
            return ((int)DesignWidth, (int)MathF.Floor(DesignWidth / aspect));
        }
        return ((int)DesignWidth, (int)DesignHeight);
    }

    private void Create()
    {
        if (!ReferenceEquals(Node.Parent, Scene.Root) && !ReferenceEquals(Node.Parent, Scene.PersistentRoot))
        {
            throw new TavixStartException("TavixKit: TavixBehaviour must be on an object at the root level of the scene");
        }
        _settings = TavixSettings.Load()
            ?? throw new TavixStartException("Can't find TavixKit settings file. Please check you have created the file using Assets/Create/TavixKit/Settings File");
        if (Of._isInitialized)
        {
            TavixLogger.Log("TavixKit is already initialized! Please avoid creating multiple instance of TavixKit. This object will be destroyed...");
            Scene.Destroy(Node);
            return;
        }
        Of._instance = this;
        Scene.DontDestroyOnLoad(Node);
        Scene.TargetFrameRate = 60;
        TavixDataHelper.AddLaunchGameCount();
        TavixDataHelper.InitTrackedGameCount();
        TavixLogger.Log(LogTag, "Initializing TavixKit v" + TavixKit.VERSION + " on " + Node.Name);
        InitFacebook();
        InitGameAnalytics();
        StartOnlineServices();
    }

    // Ads need the settings and a running kit, whose routines wait between loads.
    private void InitTavixAds()
    {
        if (_settings is null || !ReferenceEquals(Of._instance, this))
        {
            PlatformLog.Warning("TavixKit: no ads, the kit did not start");
            return;
        }
        TavixAds.Init(_settings);
    }

    private static void InitFacebook()
    {
        var facebook = OutsideServices.Facebook;
        var appId = facebook.AppId;
        if (string.IsNullOrEmpty(appId))
        {
            throw new TavixStartException("FacebookSettings AppId is empty. Please fill it in menu Facebook > Edit Settings > AppId");
        }
        // An id of "0" passes only when the product carries the kit's own name; any other product
        // is stopped.
        if (appId == "0" && OutsideServices.ProductName != KitProductName)
        {
            throw new TavixStartException("FacebookSettings AppId has not been changed. Please change it in menu Facebook > Edit Settings > AppId");
        }
        PlatformLog.Info("Initializing Facebook...");
        // With Facebook already running, only the activation is reported; OnFacebookInitialized
        // and its advertiser flags are not used on this path.
        if (facebook.IsInitialized)
        {
            facebook.ActivateApp();
            return;
        }
        PlatformLog.Info("Facebook：初始化");
        facebook.Init(OnFacebookInitialized, static _ => { });
    }

    private static void OnFacebookInitialized()
    {
        var facebook = OutsideServices.Facebook;
        // The callback's arrival does not prove success, so the state is read again before
        // anything is switched on.
        if (!facebook.IsInitialized)
        {
            PlatformLog.Info("Facebook：Failed to Initialize the Facebook SDK");
            return;
        }
        PlatformLog.Info("Facebook：初始化完成");
        facebook.AdvertiserIdCollectionEnabled = true;
        facebook.AdvertiserTrackingEnabled = true;
        facebook.ActivateApp();
    }

    private void InitGameAnalytics()
    {
        var settings = _settings!;
        var hasGameKey = settings.GameAnalyticsAndroidGameKey.Length > 0;
        var hasSecretKey = settings.GameAnalyticsAndroidSecretKey.Length > 0;
        if (Scene.FindComponent<IGameAnalyticsObject>() is not null)
        {
            throw new TavixStartException(
                "Looks like GameAnalytics has been added manually to the scene. please remove your GameAnalytics object and let TavixKit handle it.");
        }
        var serviceObject = World.Resources.Instantiate(_gameAnalyticsTemplate, Scene.PersistentRoot);
        PlatformLog.Info("检查GameAnalytics Android配置");
        if (hasGameKey && hasSecretKey)
        {
            AddOrUpdatePlatform(DevicePlatform.Android, settings.GameAnalyticsAndroidGameKey, settings.GameAnalyticsAndroidSecretKey);
            var analytics = OutsideServices.GameAnalytics;
            analytics.Settings.InfoLogBuild = false;
            analytics.Settings.InfoLogEditor = false;
            serviceObject?.SetActive(true);
            analytics.Initialize();
        }
        else if (hasGameKey || hasSecretKey)
        {
            throw new TavixStartException(
                "TavixKit Settings needs both Android game and secret keys! Go to Resources/TavixSettings and set them, or leave those fields empty to disable Android analytics.");
        }
    }

    private static void AddOrUpdatePlatform(DevicePlatform platform, string gameKey, string secretKey)
    {
        var settings = OutsideServices.GameAnalytics.Settings;
        // Platforms, GameKeys, SecretKeys and Builds are parallel lists sharing one index; a
        // platform already listed has its entries overwritten instead of being added twice.
        var index = settings.Platforms.IndexOf(platform);
        if (index < 0)
        {
            index = settings.AddPlatform(platform);
        }
        settings.GameKeys[index] = gameKey;
        settings.SecretKeys[index] = secretKey;
        settings.Builds[index] = OutsideServices.Version;
    }

    private static void RemovePlatform(DevicePlatform platform)
    {
        var settings = OutsideServices.GameAnalytics.Settings;
        var index = settings.Platforms.IndexOf(platform);
        if (index >= 0)
        {
            settings.RemovePlatformAt(index);
        }
    }

    private static void StartOnlineServices()
    {
        // A completion that comes after its world ended is stale.
        var world = World.Current;
        Task started;
        try
        {
            started = OutsideServices.OnlineServices.InitializeAsync(ServiceEnvironment);
        }
        catch (Exception ex)
        {
            TavixLogger.Error(ex.Message);
            return;
        }
        started.ContinueWith(
            task =>
            {
                if (world.IsEnded)
                {
                    return;
                }
                if (task.IsCompletedSuccessfully)
                {
                    PlatformLog.Info("TavixKit: online services initialised in " + ServiceEnvironment);
                }
                else
                {
                    TavixLogger.Error(task.Exception?.GetBaseException().Message ?? "The online services did not start");
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    // The check completes on a thread of its own (or, in a recorded run, on the main loop), and the
    // flags and the queue's flush are handled where it completes.
    private static void InitFireBase()
    {
        // A completion that comes after its world ended is stale.
        var world = World.Current;
        OutsideServices.Firebase.CheckAndFixDependenciesAsync().ContinueWith(
            task =>
            {
                if (world.IsEnded)
                {
                    return;
                }
                var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.UnavailableOther;
                TavixLogger.Log("FireBase SDK is initialized, task.Result : " + status);
                if (status != DependencyStatus.Available)
                {
                    TavixLogger.Error("Could not resolve all Firebase dependencies: {0}", [status.ToString()]);
                }
                else
                {
                    OutsideServices.Firebase.UseDefaultApp();
                    Of._isFireBaseAvailable = true;
                }
                PlatformLog.Info("InitFireBase Finish");
                Of._isFireBaseInited = true;
                if (Of._isFireBaseAvailable)
                {
                    TavixAnalytics.CheckAndReportFirebaseEventData();
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    // The running component and the start-up flags of the world.
    private sealed class Kept
    {
        public TavixBehaviour? _instance;
        public bool _isInitialized;
        public volatile bool _isFireBaseInited;
        public volatile bool _isFireBaseAvailable;
    }
}
