# Shared by ./play, ./test and ./dev.
set -euo pipefail
root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1 DOTNET_CLI_UI_LANGUAGE=en

# Debian names of what the window needs: OpenGL, X11, and fonts for all five languages.
game_packages=(libgl1 libgl1-mesa-dri libglx-mesa0 libx11-6 libxcursor1 libxi6 libxinerama1 libxrandr2
  fontconfig fonts-noto-core fonts-noto-cjk)
# A display without a screen, and a mouse without a hand.
tool_packages=(xvfb xdotool)

# Installs the packages that are missing, or names them where it cannot. Other systems than Debian's bring their own.
need_packages() {
  command -v dpkg-query >/dev/null || return 0
  local missing=() package as_root=()
  for package in "$@"; do
    dpkg-query -W -f='${Status}\n' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0

  [ "$(id -u)" = 0 ] || as_root=(sudo)
  echo "Installing ${missing[*]}" >&2
  if ! { "${as_root[@]}" apt-get update -qq &&
    "${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"; } >/dev/null; then
    echo "Could not install them. If something fails, run: sudo apt-get install ${missing[*]}" >&2
  fi
}

# Builds a project or the solution, and speaks only when that fails.
build() {
  if ! command -v dotnet >/dev/null; then
    echo "Treadfire needs the .NET 10 SDK: https://dotnet.microsoft.com/download" >&2
    exit 1
  fi
  local output
  if ! output=$(dotnet build "$root/$1" -c Release -v quiet -clp:NoSummary 2>&1); then
    echo "$output" | sort -u >&2
    exit 1
  fi
}

program() { echo "$root/artifacts/bin/$1/release/$1.dll"; }

# Runs a command on a display of its own. Xvfb picks the number, so several can start at once.
virtual_display() (
  number=$(mktemp)
  Xvfb -displayfd 3 -screen 0 1600x1600x24 -nolisten tcp -noreset 3>"$number" >/dev/null 2>&1 &
  server=$!
  trap 'kill "$server"; rm -f "$number"' EXIT
  until [ -s "$number" ]; do
    kill -0 "$server"
    sleep 0.05
  done
  DISPLAY=":$(cat "$number")" "$@"
)
