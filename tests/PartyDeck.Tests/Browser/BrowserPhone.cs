using System.Diagnostics;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Chromium;
using OpenQA.Selenium.Remote;
using OpenQA.Selenium.Support.UI;
using PartyDeck.Tests.Support;

namespace PartyDeck.Tests.Browser;

/// <summary>
/// One phone for the tests: a headless Chromium of its own, phone-sized, with its own profile (and so its own
/// storage, where the page keeps its key), driven through the chromedriver of the same Debian build. Both
/// programs are given by their paths on the PATH, so Selenium never looks for a driver or fetches one. The
/// browser is kept off every host but loopback, and runs where the game is (<see cref="LoopbackNetwork"/>).
/// Disposing quits the browser and ends its driver, and what the driver started, by the driver's id.
/// </summary>
public sealed class BrowserPhone : IDisposable
{
    /// <summary>A guard against a page that never gets there: far longer than any step takes, so it never decides a test.</summary>
    public static readonly TimeSpan Guard = TimeSpan.FromSeconds(30);

    private static int _lastPort = 9515;

    private readonly ChromeDriverService? _service;
    private readonly WebDriver _driver;
    private readonly Process? _driverProcess;

    /// <summary>Called first by a test that uses phones: skips it (fails it under CI=true) without the browser or its driver.</summary>
    public static void Require()
    {
        Tool.Chromium.Require();
        Tool.Chromedriver.Require();
    }

    /// <param name="name">Who holds the phone, for messages.</param>
    /// <param name="network">
    /// The namespace to run the driver and the browser in, where the game is; without one they run beside the
    /// test, for a server the test itself serves on loopback.
    /// </param>
    /// <param name="width">The phone's width in CSS pixels; 390 is a common phone, 320 the narrowest still sold.</param>
    /// <param name="height">Its height in CSS pixels.</param>
    public BrowserPhone(string name, LoopbackNetwork? network = null, int width = 390, int height = 844)
    {
        Name = name;
        Width = width;
        string driver = Tool.Chromedriver.FullPath ?? throw new InvalidOperationException(Tool.Chromedriver.Need);
        string browser = Tool.Chromium.FullPath ?? throw new InvalidOperationException(Tool.Chromium.Need);
        var options = new ChromeOptions { BinaryLocation = browser };
        // A phone's screen: 390 by 844 CSS pixels unless asked otherwise, at twice the density (a headless window alone is never narrower than 500).
        options.EnableMobileEmulation(new ChromiumMobileEmulationDeviceSettings { Width = width, Height = height, PixelRatio = 2, EnableTouchEvents = true,
            UserAgent = "Mozilla/5.0 (Linux; Android 14; Phone) AppleWebKit/537.36 (KHTML, like Gecko) Chrome/156.0 Mobile Safari/537.36" });
        options.AddArguments(
            "--headless=new", "--no-sandbox", "--disable-gpu", "--disable-dev-shm-usage", $"--window-size={width},{height}",
            // Nothing but the game on loopback: no name lookups, no background traffic of the browser's own.
            "--host-resolver-rules=MAP * ~NOTFOUND , EXCLUDE localhost , EXCLUDE 127.0.0.1" + string.Concat((network?.Hosts ?? []).Select(h => " , EXCLUDE " + h)),
            "--disable-background-networking", "--disable-component-update", "--disable-sync", "--disable-domain-reliability",
            "--no-first-run", "--no-default-browser-check", "--no-pings", "--disable-features=Translate,MediaRouter,OptimizationHints");
        if (network is null)
        {
            _service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(driver)!, Path.GetFileName(driver));
            _service.SuppressInitialDiagnosticInformation = true;
            _service.HideCommandPromptWindow = true;
            try
            {
                _driver = new ChromeDriver(_service, options, Guard);
                _driverProcess = Process.GetProcessById(_service.ProcessId);
            }
            catch
            {
                _service.Dispose();
                throw;
            }
            return;
        }
        // In the namespace the driver is started here, on a port of its own there, and reached through a relay.
        int port = Interlocked.Increment(ref _lastPort);
        _driverProcess = StartDriver(network, driver, port);
        try
        {
            _driver = new RemoteWebDriver(new Uri($"http://127.0.0.1:{network.Relay(port)}/"), options.ToCapabilities(), Guard);
        }
        catch
        {
            EndDriverProcess();
            throw;
        }
    }

    private static Process StartDriver(LoopbackNetwork network, string driver, int port)
    {
        var start = new ProcessStartInfo(network.Launcher[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string a in network.Launcher.Skip(1)) start.ArgumentList.Add(a);
        start.ArgumentList.Add(driver);
        start.ArgumentList.Add($"--port={port}");
        var process = Process.Start(start) ?? throw new InvalidOperationException("chromedriver did not start");
        var ready = new TaskCompletionSource();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.Contains("started successfully", StringComparison.Ordinal) == true) ready.TrySetResult();
        };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!ready.Task.Wait(Guard))
        {
            process.Kill(entireProcessTree: true);
            process.Dispose();
            throw new InvalidOperationException($"chromedriver did not start on port {port} in the test's namespace");
        }
        return process;
    }

    /// <summary>Who holds this phone in the test, for its messages.</summary>
    public string Name { get; }

    /// <summary>The phone's width in CSS pixels.</summary>
    public int Width { get; }

    public void Open(string address) => _driver.Navigate().GoToUrl(address);

    /// <summary>The text element <paramref name="id"/> shows as the page draws it; empty when it is hidden or missing.</summary>
    public string Text(string id) => Fresh(() => Find(id) is { Displayed: true } e ? e.Text : "");

    /// <summary>Whether element <paramref name="id"/> is there and shown.</summary>
    public bool Shows(string id) => Fresh(() => Find(id) is { Displayed: true });

    /// <summary>Everything the page shows, as a person reads it.</summary>
    public string PageText => Fresh(() => _driver.FindElement(By.TagName("body")).Text);

    /// <summary>Elements matching <paramref name="css"/>, for checks of what the page is made of.</summary>
    public int Count(string css) => _driver.FindElements(By.CssSelector(css)).Count;

    /// <summary>The page's event stream as the page last saw it: connecting, open or closed.</summary>
    public string Stream => (string?)_driver.ExecuteScript("return document.body.dataset.stream || '';") ?? "";

    /// <summary>Taps button <paramref name="id"/> once it is shown and enabled.</summary>
    public void Tap(string id) => WaitUntil(p =>
    {
        if (p.Find(id) is not { Displayed: true, Enabled: true } button) return false;
        button.Click();
        return true;
    }, $"button #{id}");

    /// <summary>Types <paramref name="name"/> into "Not on the list?" as it stands (control characters, any length) and sends it.</summary>
    public void AddName(string name)
    {
        WaitUntil(p => p.Shows("newName"), "the field for a new name");
        // Set as a script would, past the field's own length limit: the server must not trust the page.
        _driver.ExecuteScript("document.getElementById('newName').value = arguments[0];", name);
        _driver.FindElement(By.CssSelector("#add button[type=submit]")).Click();
    }

    /// <summary>Opens "Write a card", writes <paramref name="text"/> (a dare when <paramref name="dare"/>) and sends it.</summary>
    public void WriteCard(string text, bool dare = false)
    {
        WaitUntil(p => p.Shows("write"), "Write a card");
        if (_driver.ExecuteScript("return document.getElementById('write').open;") is not true) _driver.FindElement(By.CssSelector("#write summary")).Click();
        _driver.FindElement(By.Id("writeText")).SendKeys(text);
        if (dare) _driver.FindElement(By.Id("writeDare")).Click();
        Tap("writeSend");
    }

    /// <summary>The phone's number and key as the page keeps them for the session <paramref name="token"/>.</summary>
    public (int Phone, string Key) Identity(string token)
    {
        string? kept = (string?)_driver.ExecuteScript("return localStorage.getItem(arguments[0]);", "partydeck-phone-" + token);
        Assert.False(kept is null, $"{Name}'s page keeps no key");
        using var json = System.Text.Json.JsonDocument.Parse(kept!);
        return (json.RootElement.GetProperty("phone").GetInt32(), json.RootElement.GetProperty("key").GetString()!);
    }

    /// <summary>Waits for the element <paramref name="id"/> to show exactly <paramref name="text"/>.</summary>
    public void WaitForText(string id, string text) => WaitUntil(p => p.Text(id) == text, $"#{id} to read '{text}'");

    /// <summary>Waits (at most <see cref="Guard"/>) for <paramref name="condition"/>; fails with what the page shows.</summary>
    public void WaitUntil(Func<BrowserPhone, bool> condition, string what)
    {
        var wait = new WebDriverWait(_driver, Guard) { PollingInterval = TimeSpan.FromMilliseconds(50) };
        wait.IgnoreExceptionTypes(typeof(StaleElementReferenceException));
        try
        {
            wait.Until(_ => condition(this));
        }
        catch (WebDriverTimeoutException)
        {
            Assert.Fail($"{Name}'s phone never showed {what}; it shows:\n{PageText}");
        }
    }

    public void SaveScreenshot(string path) => _driver.GetScreenshot().SaveAsFile(path);

    /// <summary>
    /// Every control the page shows (buttons, inputs, text areas, the summaries that open a part, the labels of
    /// radio choices) that is shorter than <paramref name="least"/> CSS pixels, as "what: height"; a radio
    /// counts through its label, which is what a finger taps.
    /// </summary>
    public IReadOnlyList<string> ControlsShorterThan(double least)
    {
        const string Script = """
            const short = [];
            const visible = (e) => { const r = e.getBoundingClientRect(); return r.width > 0 && r.height > 0 && getComputedStyle(e).visibility !== 'hidden'; };
            for (const e of document.querySelectorAll('button, input, textarea, select, summary, label')) {
              if (!visible(e)) continue;
              const radio = e.matches('input[type=radio], input[type=checkbox]');
              const target = radio ? e.closest('label') || e : e;
              if (e.tagName === 'LABEL' && !e.querySelector('input[type=radio], input[type=checkbox]')) continue;
              const h = target.getBoundingClientRect().height;
              if (h < arguments[0]) short.push((e.id || e.tagName.toLowerCase() + ' "' + e.textContent.trim().slice(0, 20) + '"') + ': ' + h.toFixed(1));
            }
            return short;
            """;
        var found = (IReadOnlyCollection<object>)_driver.ExecuteScript(Script, least)!;
        return [.. found.Select(o => (string)o)];
    }

    /// <summary>How far the page reaches past the phone's width, in CSS pixels: 0 when nothing sticks out sideways.</summary>
    public long Overflow => Convert.ToInt64(_driver.ExecuteScript("return document.documentElement.scrollWidth - window.innerWidth;"), System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Runs <paramref name="script"/> on the page, for reads no helper gives (a control's colour, an attribute).</summary>
    public object? Run(string script, params object[] args) => _driver.ExecuteScript(script, args);

    private IWebElement? Find(string id) => _driver.FindElements(By.Id(id)).FirstOrDefault();

    /// <summary>
    /// Reads the page again when it was drawn anew under the reading (the page redraws its buttons for every
    /// view it is sent), a few times at most.
    /// </summary>
    private static T Fresh<T>(Func<T> read)
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                return read();
            }
            catch (StaleElementReferenceException) when (attempt < 5)
            {
            }
        }
    }

    public void Dispose()
    {
        try
        {
            _driver.Quit();
        }
        catch (WebDriverException)
        {
            // A browser that will not quit is ended with its driver below.
        }
        EndDriverProcess();
        _driver.Dispose();
        _service?.Dispose();
    }

    /// <summary>Ends the driver and what it started (the browser), by the driver's process id, if they still run.</summary>
    private void EndDriverProcess()
    {
        if (_driverProcess is null) return;
        try
        {
            if (!_driverProcess.HasExited)
            {
                _driverProcess.Kill(entireProcessTree: true);
                _driverProcess.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        _driverProcess.Dispose();
    }
}
