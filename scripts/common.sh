# What ./run, ./test and ./bench share. Source it; it sets $root and leaves the working directory alone.

root=$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)

export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

fail() {
    echo "$*" >&2
    exit 1
}

command -v dotnet >/dev/null || fail "Zovrin needs the .NET 10 SDK, and there is no dotnet on the PATH."

# Debian's and Ubuntu's names. Other systems' desktops come with the same libraries.
drawing_packages=(libgl1 libglx-mesa0 libegl1 libegl-mesa0 libgl1-mesa-dri libfontconfig1 fonts-noto-core)
window_packages=(libx11-6 libxext6 libxcursor1 libxi6 libxfixes3 libxrandr2 libxss1 libxtst6)
test_packages=(xvfb xauth xdotool fonts-noto-cjk)

# Compiled ahead as one image with the runtime itself: code that mixes the two, such as the runtime's collections of our own
# types, is then ready too, and is not compiled on the main thread as the start first needs it.
publish_options=(--configuration Release --verbosity quiet -p:PublishReadyToRun=true -p:SelfContained=true
    -p:PublishReadyToRunComposite=true)

# Installs those of the named packages that are missing, or else says how to.
need_packages() {
    command -v dpkg-query >/dev/null || return 0

    local installed package missing=() as_root=()
    installed=$(dpkg-query --show --showformat '${db:Status-Status}:${Package} ' "$@" 2>/dev/null || true)
    for package; do
        [[ " $installed" == *" installed:$package "* ]] || missing+=("$package")
    done
    ((${#missing[@]})) || return 0

    local advice="Zovrin needs these packages: sudo apt-get install ${missing[*]}"
    if ((EUID != 0)); then
        sudo -n true 2>/dev/null || fail "$advice"
        as_root=(sudo -n)
    fi

    echo "Installing ${missing[*]}..." >&2
    local apt=("${as_root[@]}" env DEBIAN_FRONTEND=noninteractive apt-get -qq -o DPkg::Lock::Timeout=120)
    # One unreachable source fails the update, though the others may have all that is needed.
    quietly "${apt[@]}" update || true
    quietly "${apt[@]}" install --yes --no-install-recommends "${missing[@]}" || fail "$advice"
}

# Runs a command and shows its output only if it fails.
quietly() {
    local output
    output=$("$@" 2>&1 </dev/null) || { echo "$output" >&2; return 1; }
}

# Brings artifacts/app/zovrin up to date with the sources.
publish_app() {
    local app=$root/artifacts/app
    mkdir -p "$root/artifacts"
    (
        # Two starts at once must not both build.
        if command -v flock >/dev/null; then flock 9; fi

        # Folders count too: that is how a deleted or renamed file shows.
        if [[ -x $app/zovrin && -f $app/.published ]]; then
            changed=$(find "$root/src" "$root"/*.props "$root/global.json" "$root/scripts" -newer "$app/.published" -print -quit)
            [[ -n $changed ]] || exit 0
        fi

        echo "Building Zovrin..." >&2
        touch "$app.started"
        rm -rf "$app.new"
        cd "$root"
        quietly dotnet publish src/Zovrin.Desktop "${publish_options[@]}" --output "$app.new" 9>&- ||
            fail "Zovrin could not be built."

        # Replaced, not overwritten: a copy that is running keeps the files it has open.
        mv "$app.started" "$app.new/.published"
        rm -rf "$app"
        mv "$app.new" "$app"
    ) 9>"$app.lock"
}

# The executable looks for .NET only in the usual places, and the SDK on the PATH may be elsewhere.
sdk=$(dirname "$(readlink -f "$(command -v dotnet)")")
[[ -n ${DOTNET_ROOT:-} || ! -d $sdk/shared ]] || export DOTNET_ROOT=$sdk
