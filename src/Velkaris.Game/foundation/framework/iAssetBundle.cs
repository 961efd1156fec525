using System.Collections;
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Velkaris.Game.Foundation.Framework;

public sealed class iAssetBundle : iWeb;
