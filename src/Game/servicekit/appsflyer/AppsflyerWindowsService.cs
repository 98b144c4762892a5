/*
 * Registers the log-only editor behaviour under the Windows editor's platform code.
 */
using Quorvel.OrbitSDK.Core;

namespace Quorvel.OrbitSDK.Appsflyer;

[InjectService(IsComponent = true, Package = ServicePackages.Appsflyer, TargetPlatform = Utils.WindowsEditor)]
[StartupService]
public sealed class AppsflyerWindowsService : AppsflyerEditorService
{
}
