using System.Drawing;
using OpenQA.Selenium;
using OpenQA.Selenium.Chrome;
using OpenQA.Selenium.Support.UI;

namespace Lumetta.Server.Tests.Admin.Browser;

/// <summary>Headless Chromium through chromedriver, with a new empty profile each time, started with the flags that
/// keep it off the network; --no-sandbox only when the tests run as root, where Chromium refuses to start without
/// it. Screenshots go to artifacts/admin-pages/ at the top of the repository.</summary>
public sealed class BrowserSession : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    readonly string _profile = Path.Combine(Path.GetTempPath(), "lumetta-chromium-" + Guid.NewGuid().ToString("N"));
    public ChromeDriver Driver { get; }

    public BrowserSession()
    {
        Directory.CreateDirectory(_profile);
        var options = new ChromeOptions { BinaryLocation = Chromium.Browser };
        options.AddArguments("--headless", "--disable-gpu", "--disable-quic", "--no-first-run", "--disable-background-networking",
            "--disable-component-update", "--disable-sync", "--disable-dev-shm-usage", "--window-size=1280,1000", "--user-data-dir=" + _profile);
        if (Environment.IsPrivilegedProcess) options.AddArgument("--no-sandbox");
        var driver = Chromium.Driver!;
        var service = ChromeDriverService.CreateDefaultService(Path.GetDirectoryName(driver)!, Path.GetFileName(driver));
        service.SuppressInitialDiagnosticInformation = true;
        service.HideCommandPromptWindow = true;
        Driver = new ChromeDriver(service, options, Patience);
        Driver.Manage().Timeouts().PageLoad = Patience;
    }

    public void Open(string address) => Driver.Navigate().GoToUrl(address);

    /// <summary>Waits until the element is on the page (never a fixed sleep). An element met while the page is
    /// being replaced is asked again on the next round.</summary>
    public IWebElement WaitFor(By by) => Wait().Until(d => d.FindElements(by).FirstOrDefault(e => IsShown(e)));

    public void WaitUntil(Func<IWebDriver, bool> condition) => Wait().Until(condition);

    WebDriverWait Wait()
    {
        var wait = new WebDriverWait(Driver, Patience);
        wait.IgnoreExceptionTypes(typeof(StaleElementReferenceException));
        return wait;
    }

    static bool IsShown(IWebElement e)
    {
        try { return e.Displayed; }
        catch (WebDriverException ex) when (IsGone(ex)) { return false; }
    }

    /// <summary>The element's document has gone: Chromium says so as a stale element or, mid-navigation, as an
    /// inspector error about a node outside the document.</summary>
    static bool IsGone(WebDriverException ex) =>
        ex is StaleElementReferenceException || ex.Message.Contains("does not belong to the document", StringComparison.Ordinal);

    public void Type(By field, string text)
    {
        var e = WaitFor(field);
        e.Clear();
        e.SendKeys(text);
    }

    /// <summary>Clicks a submit button and waits for the page it leads to, known by the old page going stale.</summary>
    public void SubmitAndWait(IWebElement button)
    {
        var old = Driver.FindElement(By.TagName("html"));
        button.Click();
        WaitUntil(_ => IsStale(old));
        WaitFor(By.TagName("main"));
    }

    static bool IsStale(IWebElement e)
    {
        try { _ = e.Enabled; return false; }
        catch (WebDriverException ex) when (IsGone(ex)) { return true; }
    }

    /// <summary>The whole page as a PNG: the window is made as tall as the page first.</summary>
    public string Screenshot(string name)
    {
        var height = Convert.ToInt32(((IJavaScriptExecutor)Driver).ExecuteScript("return Math.ceil(document.documentElement.scrollHeight);"));
        Driver.Manage().Window.Size = new Size(1280, Math.Clamp(height + 140, 600, 6000));
        var folder = Path.Combine(RepositoryRoot(), "artifacts", "admin-pages");
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, name + ".png");
        Driver.GetScreenshot().SaveAsFile(file);
        Driver.Manage().Window.Size = new Size(1280, 1000);
        return file;
    }

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lumetta.slnx"))) return dir.FullName;
        return Path.GetTempPath();
    }

    public void Dispose()
    {
        try { Driver.Quit(); }
        finally
        {
            Driver.Dispose();
            try { Directory.Delete(_profile, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
