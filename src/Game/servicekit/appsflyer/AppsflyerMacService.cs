/*
 * Registers the log-only editor behaviour under the Mac editor's platform code.
 */
using Quorvel.OrbitSDK.Core;

namespace Quorvel.OrbitSDK.Appsflyer;

[InjectService(IsComponent = true, Package = ServicePackages.Appsflyer, TargetPlatform = Utils.OSXEditor)]
[StartupService]
public sealed class AppsflyerMacService : AppsflyerEditorService
{
}
